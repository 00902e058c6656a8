using Engine.Drawing;

namespace Engine.Rendering;

/// <summary>A drawing surface that can also draw the world: textured quads, triangles and lines in drawing units, seen through a camera.</summary>
public interface IWorldSurface : IDrawSurface
{
    void BeginWorld(in CameraView view);
    void DrawItem(in DrawItem item);

    /// <summary>
    /// Draws what follows, up to <see cref="EndShader"/>, through <paramref name="shader"/>, after handing it the
    /// global shader values. A program this back end has not compiled draws with the default.
    /// </summary>
    void BeginShader(ShaderProgram shader);

    void EndShader();
    void DrawLine(in DebugLine line);
    void EndWorld();

    /// <summary>What follows, up to <see cref="EndRenderTarget"/>, is drawn into <paramref name="target"/> instead of the screen.</summary>
    void BeginRenderTarget(RenderTexture target);

    void EndRenderTarget();

    /// <summary>Draws <paramref name="target"/>'s image stretched over the given screen rectangle.</summary>
    void DrawRenderTarget(RenderTexture target, float x, float y, float width, float height);

    /// <summary>
    /// Copies <paramref name="source"/> over the whole of <paramref name="destination"/>, outside any other target:
    /// through <paramref name="material"/>'s program with its values (keywords as int uniforms, properties as
    /// uniforms, textures as samplers), or unchanged without one. A surface that cannot draw through the program
    /// copies and lays its stand-in of the screen effects the material switches on over the copy.
    /// </summary>
    void Blit(RenderTexture source, RenderTexture destination, Material? material) { }

    /// <summary>What follows, up to <see cref="EndCameraTarget"/>, is a camera's drawing into <paramref name="target"/>, first cleared to <paramref name="clear"/>.</summary>
    void BeginCameraTarget(RenderTexture target, Color clear)
    {
        BeginRenderTarget(target);
        Clear(clear);
    }

    void EndCameraTarget() => EndRenderTarget();

    /// <summary>
    /// Lays <paramref name="mask"/> over <paramref name="view"/>'s whole area in <paramref name="color"/>, its alpha
    /// the mask's red channel × <paramref name="multiplier"/>, clamped to 0..1. Inside the world's drawing.
    /// </summary>
    void DrawShadowComposite(RenderTexture mask, in CameraView view, Color color, float multiplier) { }

    /// <summary>
    /// Runs a camera's recorded steps, outside any other target; a target the steps set is ended with them. A
    /// surface that cannot draw meshes through matrices does nothing.
    /// </summary>
    void ExecuteCommandBuffer(RenderCommandBuffer buffer) { }

    /// <summary>
    /// Draws the cloud layer's quad, taking each pixel's UV from the world x-y that <paramref name="terrain"/> holds
    /// there, through <paramref name="uvTransform"/> (see <see cref="CloudShade.UvTransform"/>), wherever it holds
    /// terrain, and from the quad elsewhere. A surface that cannot sample the texture draws the quad as it is.
    /// </summary>
    void DrawCloudLayer(in DrawItem item, RenderTexture terrain, System.Numerics.Vector4 uvTransform) => DrawItem(in item);
}

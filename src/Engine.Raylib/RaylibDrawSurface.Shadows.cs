using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The shadows in the window: one-channel camera targets (an RGBA one where the driver refuses them), the blob
/// shadow's soft ellipse and the mask laid over the view through a small program that reads the mask's red channel.
/// </summary>
internal sealed partial class RaylibDrawSurface
{
    private const int EllipseSegments = 24;

    /// <summary>Where the blob's full darkness ends, as a fraction of its radius; beyond it, it fades out.</summary>
    private const float EllipseCore = 0.45f;

    private const string CompositeFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float shadowMultiplier;
        out vec4 finalColor;
        void main()
        {
            float mask = texture(texture0, fragTexCoord).r;
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, clamp(mask * shadowMultiplier, 0.0, 1.0));
        }
        """;

    private RaylibBuiltInShader? _composite;
    private readonly List<RenderTexture> _released = [];

    public void BeginCameraTarget(RenderTexture target, Engine.Drawing.Color clear)
    {
        ArgumentNullException.ThrowIfNull(target);
        RL.BeginTextureMode(Target(target));
        RL.ClearBackground(ToRaylib(clear));
    }

    public void EndCameraTarget() => RL.EndTextureMode();

    public void DrawShadowComposite(RenderTexture mask, in CameraView view, Engine.Drawing.Color color, float multiplier)
    {
        ArgumentNullException.ThrowIfNull(mask);
        if (CompositeShader() is not { } shader) return;
        var texture = Target(mask).Texture;
        var bounds = view.Bounds;
        // Render textures are stored bottom row first; the world's y is turned downward.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var destination = new Rectangle(bounds.XMin, -bounds.YMax, bounds.Width, bounds.Height);
        RL.BeginShaderMode(shader);
        RL.SetShaderValue(shader, _composite!.Location("shadowMultiplier"), multiplier, ShaderUniformDataType.Float);
        RL.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, ToRaylib(color.WithAlpha(255)));
        RL.EndShaderMode();
    }

    // A fan of full darkness inside the core, then a ring fading to clear at the rim.
    private static void DrawSoftEllipse(in DrawItem item)
    {
        var d = item.Destination;
        var centre = Flip(d.Center);
        float rx = d.Width * 0.5f, ry = d.Height * 0.5f;
        var solid = ToRaylib(item.Color);
        var clear = solid with { A = 0 };
        Rlgl.Begin(DrawMode.Triangles);
        for (int k = 0; k < EllipseSegments; k++)
        {
            float a0 = MathF.Tau * k / EllipseSegments, a1 = MathF.Tau * (k + 1) / EllipseSegments;
            var outer0 = centre + new Vector2(MathF.Cos(a0) * rx, MathF.Sin(a0) * ry);
            var outer1 = centre + new Vector2(MathF.Cos(a1) * rx, MathF.Sin(a1) * ry);
            var inner0 = Vector2.Lerp(centre, outer0, EllipseCore);
            var inner1 = Vector2.Lerp(centre, outer1, EllipseCore);
            Triangle((centre, solid), (inner0, solid), (inner1, solid));
            Triangle((inner0, solid), (outer0, clear), (outer1, clear));
            Triangle((inner0, solid), (outer1, clear), (inner1, solid));
        }
        Rlgl.End();
    }

    private static void Triangle((Vector2 P, Raylib_cs.Color C) a, (Vector2 P, Raylib_cs.Color C) b, (Vector2 P, Raylib_cs.Color C) c)
    {
        // Raylib keeps only triangles wound counter-clockwise on screen.
        if (Cross(a.P, b.P, c.P) > 0f) (b, c) = (c, b);
        Vertex(a);
        Vertex(b);
        Vertex(c);
    }

    private static void Vertex((Vector2 P, Raylib_cs.Color C) v)
    {
        Rlgl.Color4ub(v.C.R, v.C.G, v.C.B, v.C.A);
        Rlgl.Vertex2f(v.P.X, v.P.Y);
    }

    private Shader? CompositeShader() =>
        (_composite ??= new RaylibBuiltInShader(Shaders, new ShaderProgram("ShadowComposite", CompositeFragment, null), "shadows are not drawn")).Get();

    /// <summary>A one-channel target; where the driver cannot draw into one, an RGBA target, and the texture says so.</summary>
    private static unsafe RenderTexture2D LoadSingleChannelTarget(RenderTexture target)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint texture = framebuffer == 0 ? 0 : Rlgl.LoadTexture(null, target.Width, target.Height, PixelFormat.UncompressedGrayscale, 1);
        if (texture != 0)
        {
            Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (Rlgl.FramebufferComplete(framebuffer))
            {
                return new RenderTexture2D
                {
                    Id = framebuffer,
                    Texture = new Texture2D { Id = texture, Width = target.Width, Height = target.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
                };
            }
        }
        if (texture != 0) Rlgl.UnloadTexture(texture);
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        Log.Warning($"Render texture '{target.Name}': a one-channel target could not be made; drawing into RGBA instead");
        target.FallBackToRgba();
        return RL.LoadRenderTexture(target.Width, target.Height);
    }

    // Run every frame, not only when a target is drawn: at Low quality no target is drawn again to free the mask.
    private void DropReleasedTargets()
    {
        foreach (var target in _targets.Keys)
        {
            if (target.IsReleased) _released.Add(target);
        }
        foreach (var target in _released)
        {
            RL.UnloadRenderTexture(_targets[target]);
            _targets.Remove(target);
        }
        _released.Clear();
    }
}

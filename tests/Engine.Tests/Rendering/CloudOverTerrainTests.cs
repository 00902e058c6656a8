/*
 * Checks how the cloud shade finds its place on the terrain texture. The constructor sets up an
 * off-centre camera and the cloud globals; each test then publishes a terrain render texture as
 * one more global and steps a frame. Nothing else is added to the scene: the global alone makes
 * the terrain appear as the one world item. The recording surface then tells which terrain texture
 * the clouds read, and through which transform from world to UV.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Rendering;

/// <summary>The cloud layer over the terrain texture: read at the terrain's world x-y, by the same mapping as the quad's own UVs.</summary>
public sealed class CloudOverTerrainTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is there when the camera and
    /// the globals are set. The globals belong to the current host, so this order matters.
    /// </summary>
    private readonly TestHost _host = new();

    public CloudOverTerrainTests()
    {
        var camera = new SceneObject("Camera").AddBehaviour<Camera>();
        camera.OrthographicSize = 5.625f;
        // Both axes are off the origin, so a mapping that forgot the camera's offset would miss
        // the quad's UVs.
        camera.SceneObject.Position = new Vector3(3.3f, -1.7f, -10f);
        var globals = GlobalShaderState.Shared;
        globals.SetGlobalTexture(CloudShade.CloudTexture, Texture.Solid("clouds", 2, 2, Color.White));
        globals.SetGlobalFloat(CloudShade.Intensity, 1f);
        globals.SetGlobalVector(CloudShade.Scale, new Vector4(0.3f, 0.2f, 0f, 0f));
        globals.SetGlobalVector(CloudShade.Scroll, new Vector4(7.45f, -2.2f, 0f, 0f));
    }

    public void Dispose() => _host.Dispose();

    private RecordingDrawSurface Surface => _host.Host.Surface;

    [Fact]
    public void A_float_terrain_texture_is_read_through_the_mapping_that_gives_the_quad_its_own_uvs()
    {
        var terrain = new RenderTexture("TerrainMesh", 64, 36, RenderTextureFormat.RGBAHalf);
        GlobalShaderState.Shared.SetGlobalRenderTexture(CloudShade.TerrainWorldSpace, terrain);

        _host.Step();

        Assert.Same(terrain, Surface.CloudTerrainTexture);
        var quad = Assert.Single(Surface.WorldItems);
        // X and Y hold the scale and Z and W the offset: u = x · X + Z and v = y · Y + W.
        var t = Surface.CloudUvTransform;
        // Where the terrain lies where it is drawn, both ways give the same UV: the bottom-left and top-right corners.
        Assert.Equal(quad.Uv.XMin, quad.A.X * t.X + t.Z, 4);
        // World y grows upwards but v grows downwards, so the bottom corner A pairs with YMax and
        // the top corner C with YMin.
        Assert.Equal(quad.Uv.YMax, quad.A.Y * t.Y + t.W, 4);
        Assert.Equal(quad.Uv.XMax, quad.C.X * t.X + t.Z, 4);
        Assert.Equal(quad.Uv.YMin, quad.C.Y * t.Y + t.W, 4);
    }

    /// <summary>
    /// Each row fails one condition alone: the first texture is live but not of a float format, the
    /// second is float but released.
    /// </summary>
    [Theory]
    [InlineData(RenderTextureFormat.RGBA32, false)]
    [InlineData(RenderTextureFormat.RGBAFloat, true)]
    public void Only_a_live_float_texture_is_read(RenderTextureFormat format, bool release)
    {
        var terrain = new RenderTexture("TerrainMesh", 64, 36, format);
        if (release) terrain.Release();
        GlobalShaderState.Shared.SetGlobalRenderTexture(CloudShade.TerrainWorldSpace, terrain);

        _host.Step();

        Assert.Null(Surface.CloudTerrainTexture);
        // The refusal stops only the cloud's read of the texture; the world still holds its one
        // quad.
        Assert.Equal(DrawItemKind.Quad, Assert.Single(Surface.WorldItems).Kind);
    }
}

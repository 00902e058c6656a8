using System.Numerics;
using Engine.Assets;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.Lighting;
using Wyldra.Terrain;

namespace Wyldra.Tests.Desktop;

/// <summary>
/// The terrain texture in the real window: a mesh drawn through the camera's command buffer into a float target,
/// read back by the cloud layer. The fragment program writes the world position moved one unit along x, so over
/// the mesh the two-unit cloud pattern comes out the other way round: that shows the target keeps floats past 1,
/// the mesh lands where the camera sees it and the clouds take their position from the texture.
/// </summary>
[Trait("Category", "Display")]
[Collection(DisplayCollection.Name)]
public sealed class WindowTerrainTextureTests : IDisposable
{
    private const string ShiftedFragment = """
        #version 330
        in vec3 worldPosition;
        out vec4 finalColor;
        void main() { finalColor = vec4(worldPosition.x + 1.0, worldPosition.y, worldPosition.z, 1.0); }
        """;

    private readonly string _shot = Path.Combine(Path.GetTempPath(), $"wyldra-terrain-{Guid.NewGuid():N}.png");
    private readonly TempDataDir _content = new();

    public void Dispose()
    {
        File.Delete(_shot);
        _content.Dispose();
    }

    /// <summary>Starts the program's load at the first frame, when the window can compile it.</summary>
    private sealed class ShaderLoad : SceneBehaviour
    {
        public Material? Target;
        private bool _started;

        protected override void Update()
        {
            if (_started || AssetCatalog.Current is not { } catalog) return;
            _started = true;
            _ = Load(catalog);
        }

        private async Task Load(AssetCatalog catalog)
        {
            var result = await catalog.LoadAsync<ShaderProgram>("SH_ShiftedTerrain");
            Target!.Shader = result.Asset ?? throw new InvalidOperationException(result.Error);
        }
    }

    [DisplayFact]
    public void Over_the_drawn_mesh_the_clouds_follow_the_position_the_texture_holds()
    {
        File.WriteAllText(Path.Combine(_content.Root, "manifest.json"), """{"assets": [{"key": "SH_ShiftedTerrain", "file": "shifted.fs", "kind": "shader"}]}""");
        File.WriteAllText(Path.Combine(_content.Root, "shifted.fs"), ShiftedFragment);
        File.Copy(Path.Combine(RepoPaths.Content, "shaders", "terrain_world.vs"), Path.Combine(_content.Root, "shifted.vs"));
        using var log = new LogCapture();
        using (var host = new RaylibHost("Wyldra terrain texture test"))
        {
            host.Catalog = ContentCatalog.Load(_content.Root);
            host.FrameLimit = 20;
            var camera = new SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
            camera.OrthographicSize = 360f / 64f;
            camera.BackgroundColor = new Color(200, 200, 200);
            camera.SceneObject.Position = new Vector3(0f, 0f, -10f);

            // A square over x 2..6, y −3..3, never drawn on its own.
            var square = new SceneObject("Terrain chunk");
            square.AddBehaviour<MeshFilter>().SharedMesh = Mesh.Create("square", [new(2, -3, 0), new(6, -3, 0), new(6, 3, 0), new(2, 3, 0)], [0, 1, 2, 0, 2, 3]);
            var mesh = square.AddBehaviour<MeshRenderer>();
            square.SetActive(false);
            var material = new Material(TileMapTerrainCollider.TerrainWorldMaterial);
            new SceneObject("Loader").AddBehaviour<ShaderLoad>().Target = material;

            var terrain = new RenderTexture("TerrainMesh", 1280, 720, RenderTextureFormat.RGBAHalf, depthBufferBits: 16);
            var buffer = new RenderCommandBuffer(TerrainMeshRenderer.CommandBufferName);
            buffer.SetRenderTarget(terrain);
            buffer.ClearRenderTarget(true, true, TerrainMeshRenderer.ClearColor);
            buffer.SetViewProjectionMatrices(TerrainMeshRenderer.ViewMatrix(camera.SceneObject), camera.ProjectionMatrix);
            buffer.DrawRenderer(mesh, material);
            camera.AddCommandBuffer(CameraEvent.BeforeOpaque, buffer);

            GlobalShaderState.Shared.SetGlobalRenderTexture(CloudShade.TerrainWorldSpace, terrain);
            StripedClouds.Set();
            host.Run(_shot);
            Assert.NotNull(material.Shader);
            Assert.NotEqual(RenderTextureFormat.RGBA32, terrain.Format);
        }
        // The little catalogue has no font; nothing here draws text.
        Assert.DoesNotContain(log.Errors, e => !e.StartsWith("No UI font", StringComparison.Ordinal));

        var shot = new Screenshot(_shot);
        void Near(float expected, int x, int y)
        {
            var c = shot.At(x, y);
            Assert.True(MathF.Abs(c.R - expected) <= 3f, $"at ({x}, {y}) expected {expected}, got {c}");
        }

        // Off the square: x 0.5 clear and 1.5 shaded, as the drawn position gives.
        Near(200f, 672, 360);
        Near(130f, 736, 360);
        // On it the texture says one unit further: x 2.5 reads as 3.5 (shaded) and 3.5 as 4.5 (clear).
        Near(130f, 800, 360);
        Near(200f, 864, 360);
    }
}

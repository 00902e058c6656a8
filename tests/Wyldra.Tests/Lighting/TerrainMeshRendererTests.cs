/*
 * Checks a TerrainMeshRenderer by stepping a host and reading the commands that the recording
 * surface executed in the latest step. A test builds a tagged container with Stage, attaches the
 * renderer with Start and fires the activation with Activate; Stage and Start may come in either
 * order, but both must precede Activate, which makes the renderer look for the container. The
 * camera, the events and the settings are shared between the fixture and the renderer, so a test
 * provokes a redraw by changing one of them and stepping again.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.Events;
using Wyldra.GameSettings;
using Wyldra.Lighting;
using Wyldra.Shaders;
using Wyldra.Stage;
using Wyldra.Terrain;
using Wyldra.Tests.GameSettings;
using EngineCamera = Engine.Rendering.Camera;

namespace Wyldra.Tests.Lighting;

/// <summary>
/// The terrain texture's renderer on a main camera at (0, 0) with an orthographic size of 5 over a 1280 x 720
/// screen, so its view spans x ±8.89 and y ±5, and a stage of one-unit chunks placed where a test needs them.
/// </summary>
public sealed class TerrainMeshRendererTests : IDisposable
{
    private readonly SettingsRig _rig = new();
    private readonly GameplayEvents _events = new();
    private readonly EngineCamera _main;

    public TerrainMeshRendererTests()
    {
        _main = new SceneObject("Main Camera").AddBehaviour<EngineCamera>();
        _main.OrthographicSize = 5f;
        _main.SceneObject.Position = new Vector3(0f, 0f, -10f);
        // Set before any renderer is started, so the texture begins at full screen size unless a
        // test picks another quality first.
        _rig.Player.Quality = Quality.High;
    }

    public void Dispose() => _rig.Dispose();

    private RecordingDrawSurface Surface => _rig.Host.Host.Surface;

    /// <summary>
    /// At 1280 x 720 the aspect is 1.778, which gives 5 × 1.778 = 8.89.
    /// </summary>
    private float HalfWidth => 5f * _main.Aspect;

    /// <summary>
    /// Holds the latest step's draws only, so an empty list means that step left the texture alone.
    /// Filtering by buffer name keeps out draws that other command buffers make.
    /// </summary>
    private List<MeshRenderer> Drawn => Surface.ExecutedCommands
        .Where(c => c.Buffer == TerrainMeshRenderer.CommandBufferName && c.Command.Kind == RenderCommandKind.DrawRenderer)
        .Select(c => c.Command.Renderer!).ToList();

    /// <summary>
    /// Inject has to come before Init, since it hands over the camera, events and settings the
    /// renderer works with. The texture and the command buffer exist once this returns, before any
    /// stage is activated.
    /// </summary>
    private TerrainMeshRenderer Start()
    {
        var renderer = new SceneObject("[TerrainMeshRenderer]").AddBehaviour<TerrainMeshRenderer>();
        renderer.Inject(_main, _events, _rig.Player);
        renderer.Init();
        return renderer;
    }

    /// <summary>A tagged container with one chunk per box minimum, each a unit square at z 0.</summary>
    private static List<MeshRenderer> Stage(params (float X, float Y)[] chunks)
    {
        var container = new SceneObject("Terrain Mesh") { Tag = TileMapTerrainCollider.TerrainMeshTag };
        var renderers = new List<MeshRenderer>();
        foreach (var (x, y) in chunks)
        {
            var chunk = new SceneObject("Render mesh");
            // The chunk's origin is its lower left corner, so a chunk at (2, 1) covers x 2 to 3
            // and y 1 to 2. The container stands at the origin, which makes local and world
            // positions agree until a test moves it.
            chunk.SetParent(container, keepWorldPosition: false);
            chunk.Position = new Vector3(x, y, 0f);
            chunk.AddBehaviour<MeshFilter>().SharedMesh = Mesh.Create("chunk", [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)], [0, 1, 2, 0, 2, 3]);
            var renderer = chunk.AddBehaviour<MeshRenderer>();
            renderer.MaterialName = TileMapTerrainCollider.TerrainWorldMaterial;
            renderers.Add(renderer);
        }
        return renderers;
    }

    /// <summary>
    /// Listeners run inside Fire, so a failure in the renderer's handler reaches the caller of this
    /// method.
    /// </summary>
    private void Activate() => _events.Fire(new StageActivatedEvent { StageId = "Test" });

    [Fact]
    public void A_still_camera_draws_once_and_a_moved_one_draws_again_with_the_view_at_depth_minus_1000()
    {
        var chunks = Stage((0f, 0f), (2f, 1f));
        var renderer = Start();
        Activate();

        _rig.Host.Step();
        Assert.Equal(chunks.ToHashSet(), Drawn.ToHashSet());
        // The order is fixed: the target is set, then cleared, then the view and projection are
        // set, and everything from index 3 on is drawn with the terrain material.
        var commands = Surface.ExecutedCommands.Select(c => c.Command).ToList();
        Assert.Equal(RenderCommandKind.SetRenderTarget, commands[0].Kind);
        Assert.Same(renderer.TerrainTexture, commands[0].Target);
        Assert.Equal((true, true, new Vector4(0f, 0f, -1000f, 1f)), (commands[1].ClearDepth, commands[1].ClearColor, commands[1].Color));
        // The world origin lands at depth -1000 in view space although the camera stands at z -10,
        // so the view follows the camera's x and y but not its z.
        Assert.Equal(new Vector3(0f, 0f, -1000f), Vector3.Transform(Vector3.Zero, commands[2].View));
        Assert.Equal(_main.ProjectionMatrix, commands[2].Projection);
        Assert.All(commands.Skip(3), c => Assert.Same(renderer.TerrainWorldMaterial, c.Material));
        // Only x and y of the camera are published; its z of -10 does not appear.
        Assert.Equal(new Vector4(0f, 0f, 0f, 0f), GlobalShaderState.Shared.GetGlobalVector(GlobalShaders.VectorID.TERRAIN_CAMERA_POSITION));

        for (int i = 0; i < 5; i++)
        {
            _rig.Host.Step();
            Assert.Empty(Surface.ExecutedCommands);
        }

        _main.SceneObject.Position = new Vector3(0.5f, -0.25f, -10f);
        _rig.Host.Step();
        Assert.NotEmpty(Drawn);
        Assert.Equal(new Vector4(0.5f, -0.25f, 0f, 0f), GlobalShaderState.Shared.GetGlobalVector(GlobalShaders.VectorID.TERRAIN_CAMERA_POSITION));
    }

    [Theory]
    [InlineData(Quality.High, false)]
    [InlineData(Quality.Medium, true)]
    [InlineData(Quality.Low, true)]
    public void A_quality_change_makes_a_new_float_texture_and_redraws_under_a_still_camera(Quality quality, bool halved)
    {
        Stage((0f, 0f));
        // Starts from a quality other than the one under test, because setting the same value
        // again would be no change: High is reached from Medium, Medium and Low from High.
        _rig.Player.Quality = quality == Quality.High ? Quality.Medium : Quality.High;
        var renderer = Start();
        Activate();
        _rig.Host.Step();
        // The first step uses up the draw owed to the activation and the second passes with a
        // still camera, so a draw seen later comes from the quality change.
        _rig.Host.Step();
        // Kept because the renderer swaps in another texture, and the old one must be found
        // released afterwards.
        var old = renderer.TerrainTexture!;

        _rig.Player.Quality = quality;
        _rig.Host.Step();

        var texture = renderer.TerrainTexture!;
        var screen = Engine.Platform.Screen.Current;
        Assert.True(old.IsReleased);
        Assert.Equal(
            ("TerrainMesh", halved ? screen.Width / 2 : screen.Width, halved ? screen.Height / 2 : screen.Height, RenderTextureFormat.RGBAHalf, 16, FilterMode.Bilinear),
            (texture.Name, texture.Width, texture.Height, texture.RequestedFormat, texture.DepthBufferBits, texture.FilterMode));
        Assert.Same(texture, GlobalShaderState.Shared.GetGlobalRenderTexture(GlobalShaders.TextureID.TERRAIN_TEX));
        Assert.Same(texture, Surface.ExecutedCommands[0].Command.Target);
        Assert.Single(Drawn);
    }

    [Fact]
    public void Without_half_floats_the_texture_is_full_floats()
    {
        // The format support is static and would carry over to other tests, so the finally block
        // puts the default back even when the assertion fails.
        RenderTexture.SetFormatSupport(f => f != RenderTextureFormat.RGBAHalf);
        try
        {
            Assert.Equal(RenderTextureFormat.RGBAFloat, Start().TerrainTexture!.RequestedFormat);
        }
        finally
        {
            RenderTexture.SetFormatSupport(null);
        }
    }

    [Fact]
    public void Chunks_touching_the_views_edges_are_drawn_and_those_past_them_are_not()
    {
        float right = HalfWidth;
        // The view spans x ±8.89 and y ±5. The first chunk's left side lies on the right edge, the
        // second's bottom on the top edge, and the third, reaching to (-8.89, -5), touches just a
        // corner. The fourth starts 0.01 past the right edge and the fifth ends at y -5.01, so
        // both stay out.
        var chunks = Stage((right, 0f), (-1f, 5f), (-right - 1f, -6f), (right + 0.01f, 0f), (0f, -6.01f));
        Start();
        Activate();

        _rig.Host.Step();

        Assert.Equal(chunks.Take(3).ToHashSet(), Drawn.ToHashSet());
    }

    [Fact]
    public void Depth_is_not_culled()
    {
        var chunks = Stage((0f, 0f));
        // Moving the container carries its chunk along to z 900000, while x and y stay inside the
        // view.
        chunks[0].SceneObject.Parent!.Position = new Vector3(0f, 0f, 900000f);
        Start();
        Activate();

        _rig.Host.Step();

        Assert.Equal(chunks, Drawn);
    }

    [Fact]
    public void A_stage_without_the_container_fails_its_activation_with_the_message()
    {
        Start();

        var error = Assert.Throws<InvalidOperationException>(Activate);

        Assert.Equal("No terrain mesh container found in stage.", error.Message);
    }

    [Fact]
    public void Activation_hides_the_container_so_the_meshes_are_drawn_only_into_the_texture()
    {
        var chunk = Stage((0f, 0f))[0];
        var renderer = Start();
        Activate();

        // The container is switched off, not the chunk, and the renderer keeps its own list of
        // chunks to draw from.
        Assert.False(chunk.SceneObject.Parent!.ActiveSelf);
        Assert.Equal([chunk], renderer.TerrainMeshRenderers);
    }

    [Fact]
    public void A_new_stage_under_a_still_camera_is_drawn_at_the_next_update_and_an_unloaded_one_never()
    {
        var first = Stage((0f, 0f));
        Start();
        Activate();
        _rig.Host.Step();
        // This extra step shows the camera at rest, so the draw after the second activation is
        // owed to the new stage alone.
        _rig.Host.Step();

        // The first container is not destroyed, merely left hidden by its activation, so the tag
        // can still be found on two containers. The second activation must pick up the new one.
        _events.Fire(new UnloadingStageEvent());
        var second = Stage((1f, 1f));
        Activate();
        _rig.Host.Step();

        Assert.Equal(second, Drawn);
        Assert.DoesNotContain(first[0], Drawn);
    }

    [Fact]
    public void After_unloading_nothing_is_drawn_even_when_the_camera_moves()
    {
        Stage((0f, 0f));
        Start();
        Activate();
        _rig.Host.Step();

        _events.Fire(new UnloadingStageEvent());
        _main.SceneObject.Position = new Vector3(1f, 0f, -10f);
        _rig.Host.Step();
        _rig.Host.Step();

        Assert.Empty(Drawn);
    }

    [Fact]
    public void Destroying_it_takes_its_buffer_off_the_camera_and_frees_its_texture()
    {
        var renderer = Start();
        // Taken before the destruction so that its release can be checked afterwards.
        var texture = renderer.TerrainTexture!;
        Assert.Contains(renderer.CommandBuffer!, _main.GetCommandBuffers(CameraEvent.BeforeOpaque));
        // Start creates the renderer's object without a parent, so it is the renderer that places
        // itself under the camera.
        Assert.Same(_main.SceneObject, renderer.SceneObject.Parent);

        SceneObject.DestroyImmediate(renderer.SceneObject);

        Assert.Empty(_main.GetCommandBuffers(CameraEvent.BeforeOpaque));
        Assert.True(texture.IsReleased);
    }
}

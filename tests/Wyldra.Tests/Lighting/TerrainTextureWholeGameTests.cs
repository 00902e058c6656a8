/*
 * Runs a new game and follows the terrain renderer from the stage's activation to its command
 * buffer. The camera first has to come to rest, which QuietFor detects from a run of steps without
 * terrain draws. Only then does the test nudge the camera, so the draw it sees is caused by that
 * nudge and not by the camera still closing in on the player.
 */
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Testing;
using Wyldra.Lighting;
using Wyldra.Shaders;

namespace Wyldra.Tests.Lighting;

/// <summary>A new game on Grassland: the stage's terrain chunks are drawn into the terrain texture, and only while the camera moves.</summary>
public sealed class TerrainTextureWholeGameTests : IDisposable
{
    private readonly GameStartup _game = new();

    public TerrainTextureWholeGameTests() => _game.Host.EnterMainThread();

    public void Dispose() => _game.Dispose();

    private RecordingDrawSurface Surface => _game.Host.Host.Surface;

    [Fact]
    public void The_stages_chunks_are_drawn_into_the_global_texture_when_the_camera_moves_and_not_while_it_stands()
    {
        var renderer = _game.Resolve<TerrainMeshRenderer>();
        _game.StartNewGame();

        Assert.NotEmpty(renderer.TerrainMeshRenderers);
        // The chunks are inactive through their hidden container, yet the renderer still draws
        // them from its list.
        Assert.All(renderer.TerrainMeshRenderers, r => Assert.False(r.SceneObject.ActiveInHierarchy));
        Assert.Same(renderer.TerrainTexture, GlobalShaderState.Shared.GetGlobalRenderTexture(GlobalShaders.TextureID.TERRAIN_TEX));
        Assert.NotNull(renderer.TerrainWorldMaterial.Shader);

        // The camera settles on the player, who stands still: then the texture keeps what it holds.
        Assert.True(QuietFor(30), "the terrain texture was still drawn after 600 frames");

        var camera = Engine.Rendering.Camera.Main!.SceneObject;
        camera.Position += new System.Numerics.Vector3(0.5f, 0f, 0f);
        // One step only: the surface keeps the latest step's commands, and a second step could
        // replace the draw being checked.
        _game.Host.Step();
        var draws = Draws();
        Assert.NotEmpty(draws);
        Assert.All(draws, r => Assert.Contains(r, renderer.TerrainMeshRenderers));
        Assert.Same(renderer.TerrainTexture, Surface.ExecutedCommands[0].Command.Target);
        Assert.Empty(_game.Host.Log.Errors);
    }

    private List<MeshRenderer> Draws() => Surface.ExecutedCommands
        .Where(c => c.Buffer == TerrainMeshRenderer.CommandBufferName && c.Command.Kind == RenderCommandKind.DrawRenderer)
        .Select(c => c.Command.Renderer!).ToList();

    /// <summary>
    /// Counts steps in a row without a terrain draw and starts again from 0 at each draw. With 30
    /// asked and the last draw in step 41, it returns true after step 71. It gives up after 600
    /// steps, so the last draw may come no later than step 570.
    /// </summary>
    private bool QuietFor(int frames)
    {
        int quiet = 0;
        for (int frame = 0; frame < 600 && quiet < frames; frame++)
        {
            _game.Host.Step();
            quiet = Draws().Count == 0 ? quiet + 1 : 0;
        }
        return quiet == frames;
    }
}

/*
 * Checks that loading the main scene starts the default world, that further starts and a reload
 * keep the same handler, and that the overlay shows the bare set of systems.
 */
using Engine.Diagnostics;
using Engine.Scene;
using Kestrune.ECS;
using Testing;
using Wyldra.ECS;
using Wyldra.Startup;

namespace Wyldra.Tests.ECS;

public sealed class WorldStartupTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        // The default world is static and would otherwise be carried into the next test.
        World.ResetDefaultWorld();
    }

    [Fact]
    public void The_main_scene_starts_the_world_once_and_the_overlay_lists_its_systems_in_run_order()
    {
        GameScenes.Register();
        SceneManager.LoadScene(SceneManager.MainSceneName);
        _host.RunFrames(3);
        // The scene has already started the world, so this returns the existing handler; the
        // reload after it must not replace that handler.
        var handler = WorldStartup.Start();
        SceneManager.LoadScene(SceneManager.MainSceneName);
        _host.RunFrames(2);

        Assert.Same(handler, WorldStartup.Start());
        Assert.Same(World.DefaultWorld, handler.World);
        var lines = DiagnosticsPanel.Snapshot();
        int init = lines.IndexOf("Initialization systems:");
        // Without the game's installer only the command buffer systems exist; an empty group is
        // listed as (none).
        Assert.Equal(
            ["Initialization systems:", "  BeginInitializationCommandBufferSystem", "  DestroyEntityCommandBufferSystem",
                "  EndInitializationCommandBufferSystem", "Simulation systems:", "  EndSimulationCommandBufferSystem",
                "Presentation systems:", "  (none)"],
            lines.GetRange(init, 8));
        Assert.Contains(lines, l => l.StartsWith("  Play time: ", StringComparison.Ordinal) && l.EndsWith(" s", StringComparison.Ordinal));
        Assert.Contains("Time scale: 1", lines);
        Assert.Empty(_host.Log.Errors);
    }
}

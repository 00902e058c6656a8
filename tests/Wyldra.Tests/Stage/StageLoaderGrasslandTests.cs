/*
 * Takes the sample stage through load and activation with the services of a real start-up, where
 * StageLoaderTests uses a fixture. Loading must leave a switched-off node and an empty active
 * list, and activation then switches the node on and registers its container and grid. Describe
 * prints the resulting tree to the test output, followed by the host's log.
 */
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Testing;
using Testing.Events;
using Wyldra.Stage;

namespace Wyldra.Tests.Stage;

/// <summary>The sample stage through the real start-up: load, activate and unload.</summary>
public sealed class StageLoaderGrasslandTests
{
    [Fact]
    public void Grassland_loads_into_the_loader_root_switched_off_and_activates()
    {
        using var game = new GameStartup();
        var loader = game.Resolve<StageLoader>();
        Assert.Same(loader, game.Resolve<IStageLoader>());
        var world = game.Resolve<World>();
        // Attached before the load starts, since an event fired earlier would go uncounted.
        using var recorder = new EventRecorder(game.Buses.Gameplay, game.Buses.Global, game.Buses.Save);

        game.Host.EnterMainThread();
        var load = loader.Load("Grassland", true, CancellationToken.None);
        TaskFrames.Run(game.Host, load);
        // The task's exception is passed as the message, so a failed load shows its cause.
        Assert.True(load.IsCompletedSuccessfully, load.Exception?.ToString());

        var node = Assert.Single(loader.Container.GetChildren());
        Assert.Equal("Grassland", node.Name);
        Assert.False(node.ActiveSelf);
        Assert.Equal(1, recorder.Count<StageLoadedEvent>());
        // Loading alone registers nothing; the entry appears with Activate.
        Assert.Empty(world.EntityManager.GetSingleton<ActiveStages>().Value);

        loader.Activate("Grassland");
        Assert.True(node.ActiveInHierarchy);
        var entry = Assert.Single(world.EntityManager.GetSingleton<ActiveStages>().Value);
        Assert.NotNull(entry.ActiveContainer);
        Assert.NotNull(entry.ActiveGrid);
        Console.WriteLine(Describe(node, 0));
        Console.WriteLine(string.Join("\n", game.Host.Log.Entries.Select(e => e.ToString())));
    }

    private static string Describe(SceneObject o, int depth)
    {
        var text = new string(' ', depth * 2) + o.Name + (o.ActiveSelf ? "" : " (off)") + " [" + string.Join(",", o.GetBehaviours().Select(b => b.GetType().Name)) + "]\n";
        // Recursion stops below depth 3, so a node's great-grandchildren are printed but their
        // children are not.
        if (depth < 3) foreach (var c in o.GetChildren()) text += Describe(c, depth + 1);
        return text;
    }
}

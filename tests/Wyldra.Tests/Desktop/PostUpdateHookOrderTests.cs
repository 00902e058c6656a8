/*
 * Checks where post-update hooks fall within a frame, for the headless host and for the real
 * window. Record puts two probe systems and a hook on a host, all adding their name to one shared
 * list; the test runs some frames, and AssertEveryFrameInOrder compares the list with the expected
 * sequence.
 */
using Engine.Hosting;
using Engine.Raylib;
using Engine.Scene;
using Kestrune.ECS;
using Testing;

namespace Wyldra.Tests.Desktop;

/// <summary>Both hosts run the post-update hooks (the agents' walk) after the simulation group and before the presentation group.</summary>
public sealed class PostUpdateHookOrderTests
{
    /// <summary>
    /// It names no update group and so runs in the default one, the simulation group.
    /// </summary>
    private sealed class SimulationProbe(List<string> ran) : SystemBase
    {
        public override void OnUpdate() => ran.Add("simulation");
    }

    [UpdateInGroup(typeof(PresentationSystemGroup))]
    private sealed class PresentationProbe(List<string> ran) : SystemBase
    {
        public override void OnUpdate() => ran.Add("presentation");
    }

    /// <summary>Sets up a world and a hook on <paramref name="host"/> that write into the list the frames fill.</summary>
    internal static List<string> Record(GameHost host)
    {
        var ran = new List<string>();
        var handler = new SceneObject("World Handler").AddBehaviour<WorldHandler>();
        handler.Inject(new World(), [new SimulationProbe(ran), new PresentationProbe(ran)]);
        host.Loop.AddPostUpdateHook("probe", () => ran.Add("hook"));
        // The list is still empty here and fills as the host runs its frames.
        return ran;
    }

    internal static void AssertEveryFrameInOrder(List<string> ran, int frames)
    {
        // The whole list must match, so a missing or extra run fails as well as a wrong order: 3
        // frames give exactly 9 entries.
        Assert.Equal(Enumerable.Repeat<string[]>(["simulation", "hook", "presentation"], frames).SelectMany(f => f), ran);
    }

    [Fact]
    public void The_headless_host_runs_the_hooks_between_simulation_and_presentation()
    {
        using var t = new TestHost();
        var ran = Record(t.Host);

        t.RunFrames(3);

        AssertEveryFrameInOrder(ran, 3);
    }
}

[Trait("Category", "Display")]
[Collection(DisplayCollection.Name)]
public sealed class WindowPostUpdateHookOrderTests
{
    [DisplayFact]
    public void The_window_runs_the_hooks_between_simulation_and_presentation()
    {
        using var log = new LogCapture();
        // Declared outside the using block so that it can be checked after the host is disposed.
        List<string> ran;
        using (var host = new RaylibHost("Wyldra hook order test"))
        {
            host.FrameLimit = 3;
            ran = PostUpdateHookOrderTests.Record(host);
            host.Run();
        }

        PostUpdateHookOrderTests.AssertEveryFrameInOrder(ran, 3);
        Assert.Empty(log.Errors);
    }
}

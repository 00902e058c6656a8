/*
 * Checks that each HeadlessHost runs with state of its own: RunLocal values, the asset catalogue,
 * input devices, time, frame waits and scene. The static members, such as GameHost.Current and
 * AssetCatalog.Current, answer for whichever run is current, so the tests change the current run
 * by starting a host, by calling Context.Enter or by moving to another thread, and then compare
 * what the statics and the host itself return. The last two tests use threads, with barriers and
 * events fixing the order in which hosts start, step and are read.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;

namespace Engine.Tests.Hosting;

public class RunContextTests
{
    /// <summary>
    /// One static key serves the tests, but the list behind it belongs to a run: the factory makes
    /// an empty one for a run that has none yet.
    /// </summary>
    private static readonly RunLocal<List<string>> Notes = new(static () => []);

    [Fact]
    public void A_host_starts_with_fresh_run_values_and_drops_them_when_it_ends()
    {
        // The host is disposed at the end of this statement, so the note belongs to a run that is
        // over before the next host starts.
        using (new HeadlessHost()) Notes.Value.Add("first run");

        using var host = new HeadlessHost();
        Assert.Empty(Notes.Value);
        host.Catalog = new AssetCatalog(Path.GetTempPath(), []);
        Assert.Same(host.Catalog, AssetCatalog.Current);
        Notes.Value.Add("second run");

        // Ended by hand so that the state after the end can be checked; the using declaration then
        // disposes the host a second time, which has to be harmless.
        host.Dispose();
        Assert.True(host.Context.IsEnded);
        Assert.Empty(Notes.In(host.Context));
        Assert.Null(AssetCatalog.Current);
    }

    [Fact]
    public void A_host_started_beside_another_leaves_it_running_with_its_own_state()
    {
        using var first = new HeadlessHost { Catalog = new AssetCatalog(Path.GetTempPath(), []) };
        var firstCatalog = first.Catalog;
        Notes.Value.Add("first");

        using var second = new HeadlessHost();

        Assert.False(first.Context.IsEnded);
        Assert.Same(second, GameHost.Current);
        Assert.Null(second.Catalog);
        Assert.Empty(Notes.Value);
        Assert.Equal(["first"], Notes.In(first.Context));
        // Entering makes the first run current again without restarting it, so the statics switch
        // back to its host and catalogue.
        first.Context.Enter();
        Assert.Same(first, GameHost.Current);
        Assert.Same(firstCatalog, AssetCatalog.Current);
        second.Context.Enter();
    }

    [Fact]
    public void A_host_hands_out_its_own_input_devices_whichever_run_asks()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();

        Assert.Same(first.KeyboardDevice, first.Get<IKeyboard>());
        Assert.Same(first.MouseDevice, first.Get<IMouse>());
        Assert.Same(first.GamepadDevice, first.Get<IGamepad>());
        Assert.Same(second.KeyboardDevice, second.Get<IKeyboard>());
        Assert.NotSame(first.KeyboardDevice, second.KeyboardDevice);
    }

    [Fact]
    public void A_host_s_catalogue_is_set_and_read_in_its_own_run_whichever_run_asks()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        var firstContent = new AssetCatalog("first", []);
        var secondContent = new AssetCatalog("second", []);

        // Both set from the code of the run started last, the second's.
        first.Catalog = firstContent;
        second.Catalog = secondContent;

        Assert.Same(firstContent, first.Catalog);
        Assert.Same(firstContent, first.Get<AssetCatalog>());
        Assert.Same(secondContent, second.Catalog);
        Assert.Same(secondContent, AssetCatalog.Current);
    }

    [Fact]
    public void Hosts_on_two_threads_step_at_once_without_seeing_each_other()
    {
        // Both threads meet here twice: once when both hosts exist, so that neither steps alone,
        // and once when both have stepped, so that each reads its values while the other host is
        // still alive.
        using var ready = new Barrier(2);
        (GameHost Host, long Frames, FrameWaits Waits, string Scene, bool SawOwnHost)[] seen = new (GameHost, long, FrameWaits, string, bool)[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var host = new HeadlessHost();
            var marker = new SceneObject("Game " + i);
            ready.SignalAndWait();
            host.RunFrames(10 + i * 5);
            ready.SignalAndWait();
            // Read on the host's own thread, because the statics answer for the run current there.
            // Each thread writes only its own slot, and the slots are read after both joins.
            seen[i] = (host, Time.FrameCount, FrameWaits.Current, SceneManager.ActiveScene.GetRootObjects().Single().Name,
                ReferenceEquals(marker.Host, host) && ReferenceEquals(GameHost.Current, host));
        })).ToArray();

        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) Assert.True(thread.Join(TimeSpan.FromMinutes(1)), "a host thread never ended");

        Assert.Equal([10L, 15L], seen.Select(s => s.Frames));
        Assert.Equal(["Game 0", "Game 1"], seen.Select(s => s.Scene));
        Assert.NotSame(seen[0].Waits, seen[1].Waits);
        Assert.All(seen, s => Assert.True(s.SawOwnHost));
    }

    [Fact]
    public void Work_queued_by_a_host_reads_that_host_after_another_starts()
    {
        using var go = new ManualResetEventSlim();
        using var done = new ManualResetEventSlim();
        GameHost? seen = null;
        using var first = new HeadlessHost();
        // Queued while the first host is current; the thread pool carries the caller's execution
        // context to the work item, which then waits until the second host has started.
        ThreadPool.QueueUserWorkItem(_ =>
        {
            go.Wait();
            seen = GameHost.Current;
            done.Set();
        });

        using var second = new HeadlessHost();
        go.Set();

        Assert.True(done.Wait(TimeSpan.FromMinutes(1)), "the queued work never ran");
        Assert.Same(first, seen);
    }
}

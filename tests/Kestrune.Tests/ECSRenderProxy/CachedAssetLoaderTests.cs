/*
 * Checks the two levels of reference counting in the cached loader: a group counts the users of
 * each key, while the catalogue counts one reference for each group that holds the entry. Requests
 * are tasks that progress as the test host steps its frames, so tests start them, step, and then
 * compare both counts. The probe loader records how often each key is loaded and can hold a load
 * at a gate, which lets a release or a cancellation land while it is in flight.
 */
using Engine.Assets;
using Engine.Drawing;
using Engine.Rendering;
using Kestrune.ECSRenderProxy;
using Testing;

namespace Kestrune.Tests.ECSRenderProxy;

public sealed class CachedAssetLoaderTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("cached-assets");
    private readonly ProbeLoader _probe = new();
    private readonly AssetCatalog _catalog;
    private readonly CachedAssetLoader _loader = new();

    public CachedAssetLoaderTests()
    {
        // The prefix decides what the probe returns: TL_ gives a texture, anything else a sprite.
        // T_Missing_Item must be listed because it is the fallback for unknown sprite keys. The
        // files can be empty, as the probe never reads them.
        string[] keys = ["T_Rock", "T_Missing_Item", "TL_Wolf"];
        foreach (var key in keys) File.WriteAllText(Path.Combine(_root.FullName, key), "");
        _catalog = new AssetCatalog(_root.FullName, keys.Select(k => new AssetEntry(k, k, ProbeLoader.ProbeKind, [])));
        _catalog.RegisterLoader(_probe);
        _host.Host.Catalog = _catalog;
        _host.EnterMainThread();
    }

    public void Dispose()
    {
        _host.Dispose();
        _root.Delete(recursive: true);
    }

    private T Run<T>(Task<T> task)
    {
        // The host must step until the task has ended, so GetResult does not block; it then
        // rethrows a failure as its own exception type, not wrapped in an AggregateException.
        _host.RunUntil(task);
        return task.GetAwaiter().GetResult();
    }

    [Fact]
    public void Two_requests_in_one_frame_share_one_catalogue_load_and_need_two_releases()
    {
        // Both requests are made before the host steps again, and they must end up sharing one
        // load.
        var first = _loader.LoadAssetAsync<Sprite>("T_Rock", "a");
        var second = _loader.LoadAssetAsync<Sprite>("T_Rock", "a");

        Assert.Same(Run(first), Run(second));
        Assert.Equal(1, _probe.Loads["T_Rock"]);
        Assert.Equal(2, _loader.GetCachedGroup("a").GetReferenceCount("T_Rock"));
        Assert.Equal(1, _catalog.GetReferenceCount("T_Rock"));

        _loader.Release("T_Rock", "a");
        Assert.Equal((1, 1), (_loader.GetCachedGroup("a").GetReferenceCount("T_Rock"), _catalog.GetReferenceCount("T_Rock")));
        _loader.Release("T_Rock", "a");
        // One release too many: the counts must stay at 0 and not turn negative.
        _loader.Release("T_Rock", "a");
        Assert.Equal((0, 0), (_loader.GetCachedGroup("a").GetReferenceCount("T_Rock"), _catalog.GetReferenceCount("T_Rock")));
    }

    [Fact]
    public void Groups_hold_their_own_references_and_release_them_at_once()
    {
        Run(_loader.LoadAssetAsync<Sprite>("T_Rock", "a"));
        Run(_loader.LoadAssetAsync<Sprite>("T_Rock", "a"));
        Run(_loader.LoadAssetAsync<Sprite>("T_Rock", "b"));
        // Group a has two users and group b one, but the catalogue sees one reference per group,
        // so 2 and not 3.
        Assert.Equal(2, _catalog.GetReferenceCount("T_Rock"));

        _loader.ReleaseGroup("a");

        Assert.Equal(0, _loader.GetCachedGroup("a").GetReferenceCount("T_Rock"));
        Assert.Equal(1, _loader.GetCachedGroup("b").GetReferenceCount("T_Rock"));
        Assert.Equal(1, _catalog.GetReferenceCount("T_Rock"));
    }

    [Fact]
    public void Loading_spans_the_catalogue_load_and_a_group_release_during_it_keeps_the_arriving_entry()
    {
        // The gate must be in place before the request, since the probe looks at it once, when its
        // load begins.
        _probe.Gate = new TaskCompletionSource();
        var load = _loader.LoadAssetAsync<Texture>("TL_Wolf", "a");
        _host.Step();
        Assert.True(_loader.CurrentlyLoading);

        // The entry has not arrived yet, so there is nothing to drop; it then arrives with its one
        // user counted.
        _loader.ReleaseGroup("a");
        _probe.Gate.SetResult();
        Run(load);

        Assert.False(_loader.CurrentlyLoading);
        Assert.Equal(1, _loader.GetCachedGroup("a").GetReferenceCount("TL_Wolf"));
        // This request is served from the cache: the loading flag stays off and the probe still
        // counts one load.
        Run(_loader.LoadAssetAsync<Texture>("TL_Wolf", "a"));
        Assert.False(_loader.CurrentlyLoading);
        Assert.Equal(1, _probe.Loads["TL_Wolf"]);
    }

    [Fact]
    public void A_group_that_keeps_unused_entries_holds_the_last_one_given_back_until_it_is_emptied_and_hands_it_out_at_once()
    {
        var group = _loader.GetCachedGroup("a");
        group.KeepsUnused = true;
        var texture = Run(_loader.LoadAssetAsync<Texture>("TL_Wolf", "a"));

        _loader.Release("TL_Wolf", "a");
        // The entry is kept with no users, and a surplus release must not give back its catalogue
        // reference.
        _loader.Release("TL_Wolf", "a");
        Assert.Equal((0, 1), (group.GetReferenceCount("TL_Wolf"), _catalog.GetReferenceCount("TL_Wolf")));

        // Taking a cached entry counts as a new user, from 0 to 1, without a load. A key that is
        // not cached returns false and starts nothing.
        Assert.True(group.TryTakeCached<Texture>("TL_Wolf", out var again));
        Assert.Same(texture, again);
        Assert.Equal((1, 1), (group.GetReferenceCount("TL_Wolf"), _probe.Loads["TL_Wolf"]));
        Assert.False(group.TryTakeCached<Texture>("T_Rock", out _));

        // Emptying the group ignores KeepsUnused and drops the entry although it has a user again.
        _loader.ReleaseGroup("a");
        Assert.Equal((0, 0), (group.GetReferenceCount("TL_Wolf"), _catalog.GetReferenceCount("TL_Wolf")));
    }

    [Fact]
    public void An_unknown_sprite_key_is_cached_as_the_fallback_and_an_unknown_texture_fails_each_time()
    {
        var sprite = Run(_loader.LoadAssetAsync<Sprite>("T_Nowhere", "a"));
        Assert.Equal("T_Missing_Item", sprite.Name);
        // The entry is stored under the requested key, not the fallback's name, so asking again
        // finds it without a second load.
        Assert.Same(sprite, Run(_loader.LoadAssetAsync<Sprite>("T_Nowhere", "a")));
        Assert.Equal(1, _probe.Loads["T_Missing_Item"]);

        for (int i = 0; i < 2; i++)
        {
            var texture = _loader.LoadAssetAsync<Texture>("T_Nowhere", "b");
            // Run would rethrow the failure, so the task is only driven to its end here. The
            // second round shows that a failure is not cached.
            _host.RunUntil(texture);
            Assert.IsType<KeyNotFoundException>(texture.Exception!.InnerException);
        }
        Assert.False(_loader.CurrentlyLoading);

        // The fallback's catalogue reference is the one the entry gives back.
        _loader.Release("T_Nowhere", "a");
        // Two requests took two references, so the fallback goes back to the catalogue only with
        // this second release.
        _loader.Release("T_Nowhere", "a");
        Assert.Equal(0, _catalog.GetReferenceCount("T_Missing_Item"));
    }

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("T_Rock/../T_Rock")]
    public void A_key_from_outside_input_is_only_looked_up_in_the_manifest(string key)
    {
        // The third key would lead back to an existing file if it were resolved as a path. Getting
        // the fallback shows that keys are compared as plain names.
        var sprite = Run(_loader.LoadAssetAsync<Sprite>(key, "a"));

        Assert.Equal("T_Missing_Item", sprite.Name);
        Assert.Equal(["T_Missing_Item"], _probe.Loads.Keys);
    }

    [Fact]
    public void A_load_cancelled_in_flight_leaves_no_entry_and_the_request_waiting_on_it_loads_the_key_itself()
    {
        using var cancel = new CancellationTokenSource();
        _probe.Gate = new TaskCompletionSource();
        var load = _loader.LoadAssetAsync<Texture>("TL_Wolf", "a", cancel.Token);
        // This request joins the load started above but has no token of its own, so cancelling the
        // first must not cancel it.
        var waiting = _loader.LoadAssetAsync<Texture>("TL_Wolf", "a");
        _host.Step();

        cancel.Cancel();
        // The probe ignores the token, so its load completes after the cancellation. The catalogue
        // count of 1 below shows that the cancelled request left no reference behind.
        _probe.Gate.SetResult();
        _host.RunUntil(load);
        _host.RunUntil(waiting);

        Assert.True(load.IsCanceled);
        Assert.True(waiting.IsCompletedSuccessfully);
        Assert.False(_loader.CurrentlyLoading);
        Assert.Equal((1, 1), (_loader.GetCachedGroup("a").GetReferenceCount("TL_Wolf"), _catalog.GetReferenceCount("TL_Wolf")));
        _loader.Release("TL_Wolf", "a");
        Assert.Equal(0, _catalog.GetReferenceCount("TL_Wolf"));
    }

    [Fact]
    public void A_request_waiting_on_a_load_whose_asset_was_given_back_before_it_resumed_loads_the_key_itself()
    {
        _probe.Gate = new TaskCompletionSource();
        var first = _loader.LoadAssetAsync<Texture>("TL_Wolf", "a");
        var waiting = _loader.LoadAssetAsync<Texture>("TL_Wolf", "a");
        _host.Step();

        // The first user takes its asset and gives it back within the frame, as a visual hidden at once does.
        _probe.Gate.SetResult();
        _host.RunUntil(first);
        // The only counted user leaves, so the entry is gone before the waiting request resumes.
        // That request must load the key again instead of returning an asset already given back.
        _loader.Release("TL_Wolf", "a");
        _host.RunUntil(waiting);

        Assert.True(waiting.IsCompletedSuccessfully);
        Assert.Equal((1, 1), (_loader.GetCachedGroup("a").GetReferenceCount("TL_Wolf"), _catalog.GetReferenceCount("TL_Wolf")));
    }

    private sealed class ProbeLoader : IAssetLoader
    {
        public const string ProbeKind = "probe";

        public Dictionary<string, int> Loads { get; } = [];

        public TaskCompletionSource? Gate { get; set; }

        public string Kind => ProbeKind;

        public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
        {
            // Counted before the gate, so a load that is still held already shows up in Loads.
            Loads[entry.Key] = Loads.GetValueOrDefault(entry.Key) + 1;
            // Once opened, a gate stays open, so later loads pass straight through it.
            if (Gate is { } gate) await gate.Task;
            var texture = Texture.Solid(entry.Key, 4, 4, Color.White);
            return entry.Key.StartsWith("TL_", StringComparison.Ordinal) ? texture : Sprite.Whole(texture, Sprite.BottomCentre, entry.Key);
        }
    }
}

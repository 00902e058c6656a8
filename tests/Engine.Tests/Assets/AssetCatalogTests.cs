/*
 * Tests the asset catalogue against real files: which manifest rows it accepts, how it counts
 * references, and how it reports loads that fail or are given up. Most tests write files into a
 * temporary content folder, build a catalogue through the Catalog helper and check its answers or
 * the captured log. A second temporary folder stands for everything outside the content. The last
 * test reads the repository's own content instead.
 */
using System.Text.Json;
using Engine.Assets;
using Testing;

namespace Engine.Tests.Assets;

public sealed class AssetCatalogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's files or
    /// manifest.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-assets-").FullName;
    /// <summary>
    /// Lies beside the content folder in the system's temporary directory, so "../" and its name
    /// lead here from the content folder.
    /// </summary>
    private readonly string _outside = Directory.CreateTempSubdirectory("wyldra-outside-").FullName;

    public void Dispose()
    {
        Directory.Delete(_root, true);
        Directory.Delete(_outside, true);
    }

    /// <summary>
    /// The manifest is read during this call, so links and log captures that a test depends on must
    /// be in place before it. Without rows it gives an empty catalogue.
    /// </summary>
    private AssetCatalog Catalog(params (string Key, string File, string Kind)[] rows)
    {
        // The lower-case property names are the manifest's JSON names, as the serializer writes
        // them unchanged.
        var manifest = new
        {
            assets = rows.Select(r => new { key = r.Key, file = r.File, kind = r.Kind, labels = new[] { "test" } }),
        };
        File.WriteAllText(Path.Combine(_root, "manifest.json"), JsonSerializer.Serialize(manifest));
        return AssetCatalog.Load(_root);
    }

    [Fact]
    public async Task A_missing_key_is_an_unknown_key_result()
    {
        var catalog = Catalog();
        var result = await catalog.LoadAsync<string>("Nope");
        Assert.Equal(AssetLoadStatus.UnknownKey, result.Status);
        Assert.Null(result.Asset);
    }

    [Theory]
    [InlineData("../secret.txt", "climbs out")]
    [InlineData("/etc/passwd", "absolute path")]
    [InlineData("sub/../../secret.txt", "climbs out")]
    public void A_manifest_path_that_leaves_the_content_folder_is_refused(string file, string reason)
    {
        // Opened before the catalogue is built, because the refusals are logged while the manifest
        // loads. The third case goes into "sub" and climbs two levels, so looking only at the
        // start of the path would miss it.
        using var log = new LogCapture();
        var catalog = Catalog(("Bad", file, "text"));
        Assert.False(catalog.Contains("Bad"));
        Assert.True(log.HasError("'Bad' refused"));
        Assert.True(log.HasError(reason));
    }

    [Fact]
    public void A_link_that_leads_out_of_the_content_folder_is_refused()
    {
        using var log = new LogCapture();
        File.WriteAllText(Path.Combine(_outside, "secret.txt"), "x");
        // The manifest path itself stays inside the folder; only the link's target leads out. On
        // Windows, creating a link may need extra rights, and without them the test stops here.
        File.CreateSymbolicLink(Path.Combine(_root, "link.txt"), Path.Combine(_outside, "secret.txt"));
        var catalog = Catalog(("Linked", "link.txt", "text"));
        Assert.False(catalog.Contains("Linked"));
        Assert.True(log.HasError("through a link"));
    }

    [Fact]
    public async Task Assets_are_counted_shared_and_released_at_zero()
    {
        File.WriteAllText(Path.Combine(_root, "data.json"), """{"value": 3}""");
        var catalog = Catalog(("Data", "data.json", "json"));

        var first = await catalog.LoadAsync<JsonDocument>("Data");
        var second = await catalog.LoadAsync<JsonDocument>("Data");
        Assert.True(first.IsLoaded);
        Assert.Same(first.Asset, second.Asset);
        Assert.Equal(2, catalog.GetReferenceCount("Data"));

        // The count goes from 2 to 1 here and the asset stays; the second release takes it to 0
        // and unloads it.
        catalog.Release("Data");
        Assert.True(catalog.IsLoaded("Data"));
        catalog.Release("Data");
        Assert.False(catalog.IsLoaded("Data"));
        // Unloading disposes the shared document, so a caller that kept the instance past its
        // release can no longer read it.
        Assert.Throws<ObjectDisposedException>(() => first.Asset!.RootElement.GetProperty("value"));
    }

    [Fact]
    public async Task An_added_reference_keeps_a_loaded_asset_until_it_is_released_too()
    {
        File.WriteAllText(Path.Combine(_root, "data.json"), """{"value": 3}""");
        File.WriteAllText(Path.Combine(_root, "bad.json"), "{ not json");
        // "Idle" names the same file as "Data", yet its count is separate: references belong to
        // the key, not the file.
        var catalog = Catalog(("Data", "data.json", "json"), ("Bad", "bad.json", "json"), ("Idle", "data.json", "json"));

        // Only a loaded asset can be held this way: an unknown, failed or never loaded key takes nothing.
        Assert.False(catalog.AddReference("Data"));
        await catalog.LoadAsync<JsonDocument>("Bad");
        Assert.False(catalog.AddReference("Bad"));
        Assert.False(catalog.AddReference("Nope"));
        Assert.Equal((0, 0), (catalog.GetReferenceCount("Bad"), catalog.GetReferenceCount("Idle")));

        var loaded = await catalog.LoadAsync<JsonDocument>("Data");
        Assert.True(catalog.AddReference("Data"));
        Assert.Equal(2, catalog.GetReferenceCount("Data"));
        catalog.Release("Data");
        Assert.True(catalog.IsLoaded("Data"));
        // Reading the value shows the document is still undisposed after one of its two references
        // is gone.
        Assert.Equal(3, loaded.Asset!.RootElement.GetProperty("value").GetInt32());
        catalog.Release("Data");
        Assert.False(catalog.IsLoaded("Data"));
        // Once unloaded it is gone: a late reference does not bring it back.
        Assert.False(catalog.AddReference("Data"));
    }

    [Fact]
    public async Task A_wrong_asset_type_or_a_broken_file_is_a_failure_not_an_exception()
    {
        File.WriteAllText(Path.Combine(_root, "bad.json"), "{ not json");
        File.WriteAllText(Path.Combine(_root, "note.txt"), "hello");
        var catalog = Catalog(("Bad", "bad.json", "json"), ("Note", "note.txt", "text"));

        var bad = await catalog.LoadAsync<JsonDocument>("Bad");
        var wrongType = await catalog.LoadAsync<JsonDocument>("Note");
        Assert.Equal(AssetLoadStatus.Failed, bad.Status);
        Assert.Equal(AssetLoadStatus.Failed, wrongType.Status);
        // The file itself is readable as text, but the mismatched request keeps no reference, so a
        // caller with a failed result has nothing to release.
        Assert.Equal(0, catalog.GetReferenceCount("Note"));
    }

    [Fact]
    public void A_load_every_caller_gave_up_on_that_fails_later_is_no_unobserved_task()
    {
        File.WriteAllText(Path.Combine(_root, "late.gate"), "");
        var catalog = Catalog(("Late", "late.gate", "gate"));
        var loader = new GateLoader();
        // The row's kind has no loader until this call, which must come before the first load of
        // the key.
        catalog.RegisterLoader(loader);
        var unobserved = new List<Exception>();
        void Heard(object? sender, UnobservedTaskExceptionEventArgs e)
        {
            // The event is process-wide and raised from the finalizer thread, hence the filter on
            // this test's own message and the lock.
            if (e.Exception.InnerExceptions.Any(x => x.Message == GateLoader.Failure)) lock (unobserved) unobserved.Add(e.Exception);
        }

        TaskScheduler.UnobservedTaskException += Heard;
        try
        {
            // The order matters: the only caller gives up first, then the load fails, and only
            // then is garbage collected. A failed task that nobody observed raises the event when
            // it is finalized.
            GiveUpOn(catalog, "Late");
            Assert.False(catalog.IsLoaded("Late"));
            loader.FailAndForget();
            for (int i = 0; i < 3; i++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }
        }
        finally
        {
            TaskScheduler.UnobservedTaskException -= Heard;
        }
        Assert.Empty(unobserved);
    }

    // Its own frame, so no local of the test keeps the cancelled load (and through it the catalogue's task) alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void GiveUpOn(AssetCatalog catalog, string key)
    {
        using var cancellation = new CancellationTokenSource();
        var waiting = catalog.LoadAsync<string>(key, cancellation.Token);
        cancellation.Cancel();
        // GetResult rethrows the cancellation itself, where Wait would wrap it in an
        // AggregateException and fail the exact type check.
        Assert.Throws<TaskCanceledException>(() => waiting.GetAwaiter().GetResult());
    }

    /// <summary>A load that ends only when the test says, in a failure.</summary>
    private sealed class GateLoader : IAssetLoader
    {
        public const string Failure = "the late load failed";
        private TaskCompletionSource<object>? _gate = new();

        public string Kind => "gate";

        /// <summary>
        /// The token is not used, so the load stays pending after its caller has cancelled. It must
        /// not be called after FailAndForget, which drops the gate.
        /// </summary>
        public Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken) => _gate!.Task;

        // Nothing but the catalogue may hold the failed task, or no finalizer would find it unobserved.
        public void FailAndForget()
        {
            _gate!.SetException(new IOException(Failure));
            _gate = null;
        }
    }

    [Fact]
    public void Locations_come_from_the_manifest_only()
    {
        File.WriteAllText(Path.Combine(_root, "note.txt"), "hello");
        File.WriteAllText(Path.Combine(_outside, "secret.txt"), "x");
        var catalog = Catalog(("Note", "note.txt", "text"));

        Assert.Equal([new AssetLocation("Note", "text")], catalog.GetLocations("Note"));
        Assert.Empty(catalog.GetLocations("note.txt"));
        // This path does reach an existing file, so the empty answer comes from the lookup by key
        // and not from a missing file.
        Assert.Empty(catalog.GetLocations("../" + Path.GetFileName(_outside) + "/secret.txt"));
        Assert.Empty(catalog.GetLocations(null));
    }

    [Fact]
    public void The_games_own_manifest_loads_without_errors()
    {
        using var log = new LogCapture();
        // The returned catalogue is not needed: a refused row shows up as a logged error, and any
        // such error fails the test.
        AssetCatalog.Load(RepoPaths.Content);
        Assert.Empty(log.Errors);
    }
}

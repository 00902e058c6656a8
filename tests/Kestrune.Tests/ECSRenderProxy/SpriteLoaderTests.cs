/*
 * Runs SpriteLoader against a real content folder written to a temporary directory: PNG files, an
 * atlas JSON and a catalogue with matching rows. Loader builds all of that, and tests then start
 * loads, step frames through Run and compare two counts, the loader's per sprite id and the
 * catalogue's per asset. A single sprite is counted in the loader for each load and holds one
 * catalogue reference. Atlas sprites are not counted, and their atlas stays referenced until
 * ReleaseAll.
 */
using Engine.Assets;
using Engine.Rendering;
using Kestrune.ECSRenderProxy;
using Testing;

namespace Kestrune.Tests.ECSRenderProxy;

public sealed class SpriteLoaderTests : IDisposable
{
    private const string Atlas = "SA_Test";
    private const string AtlasTexture = "SA_Test_Texture";

    private readonly TestHost _host = new();
    private readonly TempDataDir _dir = new();
    /// <summary>
    /// Null until Loader runs, and replaced on each call, so a test must call Loader before reading
    /// counts from it.
    /// </summary>
    private AssetCatalog _catalog = null!;

    /// <summary>
    /// The tests call the loader directly, outside a host step, so the main thread is entered
    /// before any of them runs.
    /// </summary>
    public SpriteLoaderTests() => _host.EnterMainThread();

    public void Dispose()
    {
        _host.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// A content folder with the single sprites "T_Rock" and (unless left out) "T_Missing_Item", and the atlas
    /// "SA_Test" holding "T_A", "T_B" and its own "T_Missing_Item".
    /// </summary>
    private SpriteLoader Loader(bool withFallback = true, params (string Sprite, string Atlas)[] lookup)
    {
        var root = _dir.Root;
        var rows = new List<AssetEntry>();
        void Png(string key, string file, string kind, int width)
        {
            // Writes a blank image 4 pixels high with 4 bytes per pixel, so a width of 12 needs 12
            // * 4 * 4 = 192 bytes. The file and its catalogue row are made together, which keeps
            // the manifest in step with the folder.
            File.WriteAllBytes(Path.Combine(root, file), PngWriter.Encode(width, 4, new byte[width * 4 * 4]));
            rows.Add(new AssetEntry(key, file, kind, []));
        }
        Png("T_Rock", "T_Rock.png", SpriteAssetLoader.SpriteKind, 4);
        if (withFallback) Png("T_Missing_Item", "T_Missing_Item.png", SpriteAssetLoader.SpriteKind, 4);
        // The width of 12 holds three 4-pixel sprites side by side, at x = 0, 4 and 8 in the JSON
        // below.
        Png(AtlasTexture, "SA_Test.png", TextureAssetLoader.AssetKind, 12);
        File.WriteAllText(Path.Combine(root, "SA_Test.json"), $$"""
            {"texture": "{{AtlasTexture}}", "sprites": [
              {"name": "T_A", "x": 0, "y": 0, "w": 4, "h": 4},
              {"name": "T_B", "x": 4, "y": 0, "w": 4, "h": 4},
              {"name": "T_Missing_Item", "x": 8, "y": 0, "w": 4, "h": 4}]}
            """);
        rows.Add(new AssetEntry(Atlas, "SA_Test.json", SpriteAtlasLoader.AtlasKind, []));
        _catalog = new AssetCatalog(root, rows);
        // The loader is not handed the catalogue in its constructor; it is installed on the host
        // here, before any load starts.
        _host.Host.Catalog = _catalog;
        // An id listed here is taken from its atlas. With an empty lookup, ids are treated as
        // single sprites.
        var atlases = new SpriteAtlasLookup
        {
            sprites = [.. lookup.Select(e => new SpriteEntry { SpriteName = e.Sprite, AtlasName = e.Atlas })],
        };
        return new SpriteLoader(atlases, []);
    }

    private static (string, string)[] AtlasLookup(params string[] sprites) => [.. sprites.Select(s => (s, Atlas))];

    // Files are read on workers: frames are stepped until the task is done, however many that takes.
    private T Run<T>(Task<T> task)
    {
        TaskFrames.Run(_host, task);
        // The task is already done, so this does not block. It rethrows the original exception on
        // failure, and it can be called again on the same task to get the same sprite.
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Both loads start before any frame is stepped, so the second finds the first still under way.
    /// The loader then counts 2 while the catalogue counts 1.
    /// </summary>
    [Fact]
    public void Two_requests_for_one_single_sprite_in_one_frame_share_one_catalogue_load_and_two_releases_free_it()
    {
        var loader = Loader();
        var first = loader.LoadSpriteAsync("T_Rock");
        var second = loader.LoadSpriteAsync("T_Rock");

        var sprite = Run(first);
        Assert.Same(sprite, Run(second));
        Assert.Equal(2, loader.GetReferenceCount("T_Rock"));
        Assert.Equal(1, _catalog.GetReferenceCount("T_Rock"));

        loader.Release("T_Rock");
        Assert.Equal((1, 1), (loader.GetReferenceCount("T_Rock"), _catalog.GetReferenceCount("T_Rock")));
        loader.Release("T_Rock");
        // One release more than there were loads: the counts must stay at zero and not go
        // negative.
        loader.Release("T_Rock");
        Assert.Equal((0, 0), (loader.GetReferenceCount("T_Rock"), _catalog.GetReferenceCount("T_Rock")));
        Assert.True(sprite!.Texture.IsDisposed);
    }

    /// <summary>
    /// Ids are matched against catalogue keys, not paths. "T_Rock.png" does exist in the folder,
    /// yet it is a file name and not a key, so it gets the fallback too.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("T_Rock.png")]
    public void An_id_the_manifest_does_not_list_gives_the_fallback_and_opens_no_file(string id)
    {
        var loader = Loader();

        var sprite = Run(loader.LoadSpriteAsync(id));

        Assert.Equal("T_Missing_Item", sprite!.Name);
        Assert.Contains($"No sprite found for id: {id}", _host.Log.Errors);
        // The fallback is the one loaded entry, which shows that the requested id led to no other
        // asset.
        Assert.Equal(["T_Missing_Item"], _catalog.Entries.Where(e => _catalog.IsLoaded(e.Key)).Select(e => e.Key));
        // The fallback's reference is counted, not the requested id's.
        Assert.Equal((0, 1), (loader.GetReferenceCount(id), loader.GetReferenceCount("T_Missing_Item")));
    }

    /// <summary>
    /// Asking for the fallback id itself ends in the same error as asking for an unknown one.
    /// </summary>
    [Theory]
    [InlineData("T_Nowhere")]
    [InlineData("T_Missing_Item")]
    public void Without_the_fallback_sprite_an_unknown_id_fails_with_the_missing_sprite_message(string id)
    {
        var loader = Loader(withFallback: false);

        var load = loader.LoadSpriteAsync(id);
        // Steps the frames without Run, which would rethrow; the failure is read from the task
        // instead.
        TaskFrames.Run(_host, load);

        var error = Assert.IsType<KeyNotFoundException>(load.Exception!.InnerException);
        Assert.Equal("Failed to load missing sprite id: T_Missing_Item", error.Message);
    }

    [Fact]
    public void An_unknown_id_takes_the_atlas_fallback_when_the_lookup_lists_it()
    {
        // The single "T_Missing_Item" exists here as well, so the texture name checked below is
        // what proves that the atlas version was chosen.
        var loader = Loader(lookup: AtlasLookup("T_Missing_Item"));

        var sprite = Run(loader.LoadSpriteAsync("T_Nowhere"));

        Assert.Equal(("T_Missing_Item", AtlasTexture), (sprite!.Name, sprite.Texture.Name));
        Assert.Equal(1, _catalog.GetReferenceCount(Atlas));
        Assert.Equal(0, loader.GetReferenceCount("T_Missing_Item"));
    }

    [Fact]
    public void Two_ids_of_one_atlas_in_one_frame_load_it_once_and_atlas_sprites_are_not_counted()
    {
        // "T_C" is in the lookup but not in the atlas JSON, for the last part of the test.
        var loader = Loader(lookup: AtlasLookup("T_A", "T_B", "T_C"));
        var a = loader.LoadSpriteAsync("T_A");
        var b = loader.LoadSpriteAsync("T_B");

        Assert.Equal(("T_A", "T_B"), (Run(a)!.Name, Run(b)!.Name));
        Assert.Same(Run(a)!.Texture, Run(b)!.Texture);
        Assert.Equal(1, _catalog.GetReferenceCount(Atlas));

        Assert.True(loader.TryLoadCachedSprite("T_A", out var cached));
        Assert.Same(Run(a), cached);
        // Releasing an atlas sprite changes nothing: its count is 0 already and the atlas keeps
        // its reference.
        loader.Release("T_A");
        Assert.Equal((0, 1), (loader.GetReferenceCount("T_A"), _catalog.GetReferenceCount(Atlas)));

        // Listed for the atlas but not in it: its own fallback, nothing kept for the id.
        Assert.Equal("T_Missing_Item", Run(loader.LoadSpriteAsync("T_C"))!.Name);
        Assert.Contains("No sprite found for id: T_C in SA_Test with address SA_Test", _host.Log.Errors);
        Assert.False(loader.TryLoadCachedSprite("T_C", out _));
    }

    [Fact]
    public void Single_sprites_need_a_release_per_load_or_cached_take_and_release_all_frees_everything_at_once()
    {
        var loader = Loader(lookup: AtlasLookup("T_A"));
        Assert.False(loader.TryLoadCachedSprite("T_Rock", out _));
        for (int i = 0; i < 3; i++) Run(loader.LoadSpriteAsync("T_Rock"));
        Assert.True(loader.TryLoadCachedSprite("T_Rock", out _));
        // Three loads and one cached take make 4. The failed take before the first load added
        // nothing.
        Assert.Equal(4, loader.GetReferenceCount("T_Rock"));
        for (int i = 0; i < 3; i++) loader.Release("T_Rock");
        Assert.Equal((1, 1), (loader.GetReferenceCount("T_Rock"), _catalog.GetReferenceCount("T_Rock")));

        // Raises the count from 1 to 3, so ReleaseAll has to drop several references of one sprite
        // in a single call.
        for (int i = 0; i < 2; i++) Run(loader.LoadSpriteAsync("T_Rock"));
        Run(loader.LoadSpriteAsync("T_A"));
        loader.ReleaseAll();

        Assert.Equal((0, 0, 0), (_catalog.GetReferenceCount("T_Rock"), _catalog.GetReferenceCount(Atlas), _catalog.GetReferenceCount(AtlasTexture)));
        Assert.False(loader.TryLoadCachedSprite("T_A", out _));
        Assert.False(loader.TryLoadCachedSprite("T_Rock", out _));

        // The loader stays usable after ReleaseAll and fetches the atlas afresh.
        Run(loader.LoadSpriteAsync("T_A"));
        Assert.Equal(1, _catalog.GetReferenceCount(Atlas));
    }

    [Fact]
    public void An_atlas_arriving_after_a_release_all_is_given_back_by_the_next_one()
    {
        var loader = Loader(lookup: AtlasLookup("T_A"));
        var load = loader.LoadSpriteAsync("T_A");
        Assert.True(loader.GetSpriteAtlasCache("T_A")!.IsLoading);

        // Called while the atlas is still loading: the load is not cancelled, and it takes its
        // catalogue reference when it finishes. The second ReleaseAll must therefore know about
        // that late arrival, or the count would stay at 1.
        loader.ReleaseAll();
        Run(load);
        Assert.Equal(1, _catalog.GetReferenceCount(Atlas));
        loader.ReleaseAll();

        Assert.Equal(0, _catalog.GetReferenceCount(Atlas));
    }

    [Fact]
    public void An_atlas_that_fails_to_load_fails_each_request_with_the_logged_message_and_is_tried_again()
    {
        var loader = Loader(lookup: [("T_X", "SA_Nowhere")]);

        for (int attempt = 1; attempt <= 2; attempt++)
        {
            var load = loader.LoadSpriteAsync("T_X");
            TaskFrames.Run(_host, load);
            var error = Assert.IsType<InvalidOperationException>(load.Exception!.InnerException);
            Assert.StartsWith("Failed to load sprite atlas with address SA_Nowhere", error.Message);
            // The number of logged messages grows with each attempt, 1 and then 2, so a failure is
            // not remembered and the load really runs again.
            Assert.Equal(attempt, _host.Log.Errors.Count(e => e == error.Message));
            Assert.False(loader.GetSpriteAtlasCache("T_X")!.IsLoading);
        }
    }

    [Theory]
    [InlineData(true, new[] { Atlas })]
    [InlineData(false, new string[0])]
    public void The_validator_sees_each_atlas_before_it_loads_in_development_builds_only(bool development, string[] validated)
    {
        // Called for the folder and catalogue it sets up. Its loader is dropped, since the one
        // under test needs a validator.
        Loader();
        var validator = new ProbeValidator();
        var loader = new SpriteLoader(new SpriteAtlasLookup { sprites = [new SpriteEntry { SpriteName = "T_A", AtlasName = Atlas }] }, [validator])
        {
            IsDevelopmentBuild = () => development,
        };

        Run(loader.LoadSpriteAsync("T_A"));
        // The second load finds the atlas present, so the validator is not called again and the
        // expected list holds one name.
        Run(loader.LoadSpriteAsync("T_A"));

        Assert.Equal(validated, validator.Atlases);
    }

    /// <summary>
    /// Records each call, duplicates included, so a repeated validation would show up in the list.
    /// </summary>
    private sealed class ProbeValidator : ISpriteAtlasValidator
    {
        public List<string> Atlases { get; } = [];

        public void ValidateSpriteAtlas(string atlasName) => Atlases.Add(atlasName);
    }
}

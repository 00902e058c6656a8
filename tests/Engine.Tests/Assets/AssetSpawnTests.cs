/*
 * Exercises spawning object trees from registered templates, along with the reference counts and
 * typed loads behind it. Most tests build a small catalogue in memory, register a template or
 * loader by hand, then spawn or load by key and compare the counts. Each of those opens a TestHost
 * before touching the catalogue or scene objects. The last class reads a manifest from disk
 * instead, to show which kinds may omit their file.
 */
using Engine.Assets;
using Engine.Scene;
using Testing;

namespace Engine.Tests.Assets;

public class AssetSpawnTests
{
    private sealed class Part : SceneBehaviour
    {
        public SceneObject? Child;
    }

    /// <summary>
    /// The two entries cover a key that spawns and a key of another kind. Nothing writes notes.txt,
    /// because OtherKindLoader returns its value without opening a file.
    /// </summary>
    private static AssetCatalog Catalog() => new(Path.GetTempPath(), [
        new AssetEntry("deathUI", "", "template", []),
        new AssetEntry("notes", "notes.txt", "other", []),
    ]);

    private static SceneObject Template()
    {
        var template = SceneObject.CreateTemplate("Template");
        var child = SceneObject.CreateTemplate("Child");
        child.SetParent(template);
        // The behaviour refers to an object inside its own tree, so a copy is only right if that
        // reference is moved to the copied child.
        template.AddBehaviour<Part>().Child = child;
        return template;
    }

    [Fact]
    public async Task A_template_key_spawns_a_tracked_deep_copy_under_the_parent()
    {
        using var t = new TestHost();
        var catalog = Catalog();
        var template = Template();
        catalog.RegisterTemplate("deathUI", template);
        var parent = new SceneObject("Parent");

        var spawn = await catalog.SpawnAsync("deathUI", parent);

        Assert.True(spawn.IsLoaded);
        var copy = spawn.Asset!;
        Assert.NotSame(template, copy);
        Assert.Same(parent, copy.Parent);
        // A shallow copy would still point at the template's child and fail here.
        Assert.Same(copy.GetChild(0), copy.GetComponent<Part>()!.Child);
        Assert.Equal(1, catalog.SpawnedCount);
        Assert.Equal(1, catalog.GetReferenceCount("deathUI"));

        // The first release gives back the instance and its reference; the second returns false
        // for the same copy and must not push the counts below zero. The template itself outlives
        // its copies.
        Assert.True(catalog.ReleaseInstance(copy));
        Assert.False(catalog.ReleaseInstance(copy));
        Assert.Equal(0, catalog.SpawnedCount);
        Assert.Equal(0, catalog.GetReferenceCount("deathUI"));
        Assert.False(template.IsDestroyed);
    }

    [Fact]
    public async Task A_template_still_filling_spawns_once_it_is_ready_with_what_was_filled_in()
    {
        using var t = new TestHost();
        var catalog = Catalog();
        var template = Template();
        // The order matters: the spawn starts while the ready task is pending, the child is
        // renamed, and only then is the task completed. Finding "Filled" in the copy proves that
        // copying waited for the task instead of happening at the call.
        var ready = new TaskCompletionSource();
        catalog.RegisterTemplate("deathUI", template, ready.Task);

        var spawn = catalog.SpawnAsync("deathUI");
        Assert.False(spawn.IsCompleted);
        template.GetChild(0).Name = "Filled";
        ready.SetResult();

        var copy = (await spawn).Asset!;
        Assert.Equal("Filled", copy.GetChild(0).Name);
    }

    /// <summary>
    /// Covers a key that is not in the catalogue, a template entry with nothing registered, and an
    /// entry whose loader gives a string. Each must leave no object in the scene.
    /// </summary>
    [Theory]
    [InlineData("missing", AssetLoadStatus.UnknownKey, "Unknown asset key 'missing'")]
    [InlineData("deathUI", AssetLoadStatus.Failed, "No template is registered for 'deathUI'")]
    [InlineData("notes", AssetLoadStatus.Failed, "Asset 'notes' is a String, not a SceneObject")]
    public async Task A_key_without_a_template_spawns_nothing(string key, AssetLoadStatus status, string error)
    {
        using var t = new TestHost();
        var catalog = Catalog();
        catalog.RegisterLoader(new OtherKindLoader());

        var spawn = await catalog.SpawnAsync(key);

        Assert.Equal(status, spawn.Status);
        Assert.Contains(error, spawn.Error);
        Assert.Equal(0, SceneManager.CountObjects());
        Assert.Equal(0, catalog.SpawnedCount);
    }

    [Fact]
    public async Task The_typed_load_refuses_an_asset_of_another_type_and_releases_it()
    {
        using var t = new TestHost();
        var catalog = Catalog();
        catalog.RegisterTemplate("deathUI", Template());

        // The refused load comes first, so a final count of 1 instead of 2 shows that it gave its
        // reference back.
        var wrong = await catalog.LoadAsync("deathUI", typeof(string));
        var right = await catalog.LoadAsync("deathUI", typeof(SceneObject));

        Assert.Equal(AssetLoadStatus.Failed, wrong.Status);
        Assert.Equal("Asset 'deathUI' is a SceneObject, not a String", wrong.Error);
        Assert.True(right.IsLoaded);
        Assert.Equal(1, catalog.GetReferenceCount("deathUI"));
    }

    /// <summary>A kind that loads something other than an object tree.</summary>
    private sealed class OtherKindLoader : IAssetLoader
    {
        public string Kind => "other";

        public Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken) => Task.FromResult<object>("x");
    }
}

public sealed class TemplateManifestTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-templates-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void A_manifest_template_row_needs_no_file_but_other_kinds_still_do()
    {
        // Capture starts before the catalogue is loaded, since the refusal is logged during Load.
        using var log = new LogCapture();
        File.WriteAllText(Path.Combine(_root, "manifest.json"), """
            { "assets": [ { "key": "deathUI", "kind": "template" }, { "key": "noFile", "kind": "text" } ] }
            """);

        var catalog = AssetCatalog.Load(_root);

        Assert.True(catalog.Contains("deathUI"));
        Assert.False(catalog.Contains("noFile"));
        Assert.True(log.HasError("'noFile' refused: empty path"));
    }
}

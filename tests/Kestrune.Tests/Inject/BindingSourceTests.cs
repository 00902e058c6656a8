/*
 * Checks the sources a binding can take its instance from: a new scene object, the scene
 * hierarchy, a spawned template, a catalogue asset and a ready instance. The constructor gives the
 * host a catalogue with one asset whose load the test completes by hand and two in-memory
 * templates; the data asset tests swap in catalogues over temporary JSON files instead. A test
 * arranges the scene or catalogue, binds through Container, and resolves either directly or
 * through Run, which steps frames until the task ends. It then compares instances by identity and
 * reads the scene, the reference counts, the log or the Journal, where Probe's hooks leave their
 * lines in order.
 */
using Engine.Assets;
using Engine.Scene;
using Kestrune.Inject;

namespace Kestrune.Tests.Inject;

public sealed class BindingSourceTests : InjectTestBase
{
    public sealed class Leaf { }

    public interface IProbe { }

    public sealed class Probe : SceneBehaviour, IProbe
    {
        /// <summary>
        /// Writes the scene object's name with the hook, so a test can tell which of several probes
        /// woke and whether that came before its injection.
        /// </summary>
        protected override void Awake() => Journal.Write("awake " + Name);

        /// <summary>
        /// The Leaf parameter is why each test that binds Probe binds Leaf as well: injection calls
        /// this method with a resolved Leaf.
        /// </summary>
        [Inject]
        public void Setup(Leaf leaf) => Journal.Write("inject " + Name);
    }

    public sealed class Other : SceneBehaviour { }

    public sealed class Loaded { }

    public struct CountRow
    {
        public string Id;
        public int Count;
    }

    public sealed class Counts : DataAsset
    {
        public CountRow[] rows = [];
    }

    /// <summary>
    /// One binding exists per type, so the wave test needs four separate asset types to have four
    /// data assets bound side by side.
    /// </summary>
    public sealed class CountsA : DataAsset { public CountRow[] rows = []; }
    public sealed class CountsB : DataAsset { public CountRow[] rows = []; }
    public sealed class CountsC : DataAsset { public CountRow[] rows = []; }
    public sealed class CountsD : DataAsset { public CountRow[] rows = []; }

    /// <summary>
    /// Receives the bound data assets as one array, which lets the wave test read the order in
    /// which the container hands them over.
    /// </summary>
    public sealed class AllCounts(DataAsset[] all)
    {
        public DataAsset[] All { get; } = all;
    }

    /// <summary>Loads the kind "later" only when the test completes the load.</summary>
    private sealed class LaterLoader : IAssetLoader
    {
        public TaskCompletionSource<object> Load { get; } = new();

        public string Kind => "later";

        /// <summary>
        /// Hands out the same pending task whatever entry is asked for, so a load stays unfinished
        /// until a test sets the result on Load.
        /// </summary>
        public Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken) => Load.Task;
    }

    private readonly LaterLoader _loader = new();

    public BindingSourceTests()
    {
        // The two template entries have an empty path because their content is registered from
        // memory below, under the same keys.
        var catalog = new AssetCatalog(Path.GetTempPath(), [
            new AssetEntry("Config_Later", "later.json", "later", []),
            new AssetEntry("withProbe", "", "template", []),
            new AssetEntry("withoutProbe", "", "template", []),
        ]);
        catalog.RegisterLoader(_loader);
        // Both templates are called "Template", so a copy found as "[Probe]" must have been
        // renamed by the binding source.
        var withProbe = SceneObject.CreateTemplate("Template");
        withProbe.AddBehaviour<Probe>();
        catalog.RegisterTemplate("withProbe", withProbe);
        var withoutProbe = SceneObject.CreateTemplate("Template");
        withoutProbe.AddBehaviour<Other>();
        catalog.RegisterTemplate("withoutProbe", withoutProbe);
        Host.Host.Catalog = catalog;
    }

    /// <summary>
    /// Searches root objects only: a copy placed under a parent is not found here, and destroyed
    /// objects are left out.
    /// </summary>
    private static List<SceneObject> Named(string name) =>
        SceneManager.ActiveScene.GetRootObjects().Where(o => o.Name == name && !o.IsDestroyed).ToList();

    [Fact]
    public void A_new_scene_object_source_makes_one_object_whose_hooks_run_before_injection()
    {
        Container.Bind<Leaf>().Bind<Probe>().FromComponentOnNewSceneObject();

        var probe = Container.Resolve<Probe>();

        // Single does two jobs: it fails if the source made no root object, and also if it made
        // more than one.
        Assert.Same(probe, Named("[Probe]").Single().GetComponent<Probe>());
        Assert.Equal(["awake [Probe]", "inject [Probe]"], Journal.Entries);
        // Neither a synchronous nor an asynchronous repeat may create a second object; both must
        // return the first probe.
        Assert.Same(probe, Container.Resolve<Probe>());
        Assert.Same(probe, Run(Container.ResolveAsync<Probe>()));
        Assert.Single(Named("[Probe]"));
    }

    [Fact]
    public void A_new_scene_object_goes_under_the_given_parent()
    {
        var parent = new SceneObject("Parent");
        Container.Bind<Leaf>().Bind<Probe>().FromComponentOnNewSceneObject(parent);

        var probe = Container.Resolve<Probe>();

        Assert.Same(parent, probe.SceneObject.Parent);
        Assert.Equal("[Probe]", probe.SceneObject.Name);
    }

    /// <summary>
    /// "none" has no case in the switch below, so that run resolves against a scene without any
    /// arranged object.
    /// </summary>
    public static TheoryData<string> MissingSetups => ["none", "inactive object", "inactive parent", "disabled component", "other type"];

    [Theory]
    [MemberData(nameof(MissingSetups))]
    public void A_hierarchy_source_without_an_active_enabled_component_fails(string setup)
    {
        switch (setup)
        {
            case "inactive object":
                var inactive = new SceneObject("Inactive");
                inactive.AddBehaviour<Probe>();
                inactive.SetActive(false);
                break;
            // The child itself is left active here; only its parent is switched off, which must be
            // enough to hide the component.
            case "inactive parent":
                var parent = new SceneObject("Parent");
                var child = new SceneObject("Child");
                child.SetParent(parent);
                child.AddBehaviour<Probe>();
                parent.SetActive(false);
                break;
            case "disabled component":
                // The object stays active and only the component is disabled, the opposite of the
                // two cases above.
                new SceneObject("Disabled").AddBehaviour<Probe>().Enabled = false;
                break;
            case "other type":
                new SceneObject("Other").AddBehaviour<Other>();
                break;
        }
        Container.Bind<Leaf>().Bind<Probe>().FromComponentInHierarchy();

        var error = Assert.Throws<InvalidOperationException>(() => Container.Resolve<Probe>());

        Assert.Equal("Instance of " + typeof(Probe).FullName + " not found in scene.", error.Message);
    }

    [Fact]
    public void A_hierarchy_source_takes_the_first_component_depth_first_and_also_serves_an_interface()
    {
        // Nested sits under First, so a depth-first walk goes First, Nested, Second, while a walk
        // level by level would meet Second before Nested.
        var first = new SceneObject("First");
        var nested = new SceneObject("Nested");
        nested.SetParent(first);
        var expected = nested.AddBehaviour<Probe>();
        new SceneObject("Second").AddBehaviour<Probe>();
        Container.Bind<Leaf>().Bind<Probe>().FromComponentInHierarchy();

        Assert.Same(expected, Container.Resolve<Probe>());
        // IProbe has no binding of its own; Probe's binding serves it because Probe implements it.
        Assert.Same(expected, Container.Resolve<IProbe>());
        // Both probes woke when they were added, but only the one that was resolved is injected.
        Assert.Equal(["awake Nested", "awake Second", "inject Nested"], Journal.Entries);
    }

    [Fact]
    public void A_spawned_asset_yields_its_component_under_the_parent_in_a_copy_named_after_the_type()
    {
        var parent = new SceneObject("Parent");
        Container.Bind<Leaf>().Bind<Probe>().FromSpawnedAsset("withProbe", parent);

        var probe = Run(Container.ResolveAsync<Probe>());

        Assert.Equal("[Probe]", probe.SceneObject.Name);
        Assert.Same(parent, probe.SceneObject.Parent);
        Assert.Equal(1, AssetCatalog.Current!.SpawnedCount);
    }

    [Fact]
    public void A_spawned_asset_without_the_component_fails_and_leaves_its_renamed_copy()
    {
        // No parent is given, so the copy lands among the root objects, where Named can find it
        // afterwards.
        Container.Bind<Leaf>().Bind<Probe>().FromSpawnedAsset("withoutProbe");

        var error = Assert.Throws<InvalidOperationException>(() => Run(Container.ResolveAsync<Probe>()));

        Assert.Equal("withoutProbe does not have " + typeof(Probe).FullName + " component", error.Message);
        // The copy is spawned and renamed before the missing component is noticed, and the failure
        // does not remove it.
        Assert.NotNull(Named("[Probe]").Single().GetComponent<Other>());
    }

    [Fact]
    public void An_asset_resolved_synchronously_before_its_load_completes_is_refused()
    {
        Container.Bind<Loaded>().FromAsset("Config_Later");

        // The loader's task is still pending, so a synchronous resolve has nothing to return and
        // raises an error instead of waiting.
        var error = Assert.Throws<InvalidOperationException>(() => Container.Resolve<Loaded>());

        Assert.Equal("Attempt to call Resolve but an async dependency (constructor) was found: " + typeof(Loaded).FullName, error.Message);
    }

    [Fact]
    public void An_asset_resolved_asynchronously_is_the_loaded_asset_and_stays_loaded()
    {
        var asset = new Loaded();
        Container.Bind<Loaded>().FromAsset("Config_Later");

        var resolve = Container.ResolveAsync<Loaded>();
        // Stepping frames alone must not finish the resolve; only the result set on the loader
        // does.
        Host.RunFrames(2);
        Assert.False(resolve.IsCompleted);
        _loader.Load.SetResult(asset);

        Assert.Same(asset, Run(resolve));
        // The singleton keeps one reference to its asset after the resolve has ended.
        Assert.Equal(1, AssetCatalog.Current!.GetReferenceCount("Config_Later"));
    }

    /// <summary>
    /// The first key is absent from the catalogue; the second exists but yields a template's
    /// SceneObject where a Loaded is wanted.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "Unknown asset key 'Nowhere'")]
    [InlineData("withProbe", "Asset 'withProbe' is a SceneObject, not a Loaded")]
    public void An_asset_the_catalogue_cannot_give_fails_the_resolve_with_the_catalogues_reason(string key, string message)
    {
        Container.Bind<Loaded>().FromAsset(key);

        var error = Assert.Throws<InvalidOperationException>(() => Run(Container.ResolveAsync<Loaded>()));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Empty_instances_and_asset_keys_are_refused_by_name_and_the_last_source_wins()
    {
        // Assert.Throws matches the exact exception type, so null must give ArgumentNullException
        // and an empty key a plain ArgumentException.
        Assert.Equal("instance", Assert.Throws<ArgumentNullException>(() => Container.Bind<Leaf>().FromInstance(null!)).ParamName);
        Assert.Equal("assetId", Assert.Throws<ArgumentException>(() => Container.Bind<Leaf>().FromAsset("")).ParamName);
        Assert.Equal("assetId", Assert.Throws<ArgumentNullException>(() => Container.Bind<Leaf>().FromSpawnedAsset(null!)).ParamName);

        var kept = new Leaf();
        // Each From call replaces the source before it. Had the pending asset stayed in force,
        // this synchronous resolve would raise an error.
        Container.Bind<Leaf>().FromAsset("Config_Later").FromInstance(new Leaf()).FromInstance(kept);
        Assert.Same(kept, Container.Resolve<Leaf>());
    }

    [Fact]
    public void A_data_asset_with_a_row_that_did_not_read_fails_the_resolve_with_the_reads_errors_and_is_released()
    {
        // The temp folder is shared, so a fresh GUID keeps runs side by side from using one
        // another's file.
        var file = $"wyldra-counts-{Guid.NewGuid():N}.json";
        File.WriteAllText(Path.Combine(Path.GetTempPath(), file), """{ "rows": [ { "Id": "A", "Count": 1 }, { "Id": "B", "Count": "many" } ] }""");
        try
        {
            var catalog = new AssetCatalog(Path.GetTempPath(), [new AssetEntry("Config_Counts", file, DataAssetLoader.DataKind, [])]);
            Host.Host.Catalog = catalog;
            Container.Bind<Counts>().FromAsset("Config_Counts");

            var error = Assert.Throws<InvalidDataException>(() => Run(Container.ResolveAsync<Counts>()));

            // Rows are counted from zero: row 0 reads well, and row 1 fails because "many" is no
            // integer. Only the start of the message is compared, as more text follows it.
            Assert.StartsWith("Asset 'Config_Counts' did not read whole: Config_Counts: 'rows' row 1: ", error.Message);
            Assert.Equal(0, catalog.GetReferenceCount("Config_Counts"));
        }
        finally
        {
            File.Delete(Path.Combine(Path.GetTempPath(), file));
        }
    }

    [Fact]
    public void Data_assets_built_in_one_wave_come_in_binding_order_with_their_warnings_in_that_order()
    {
        var folder = Directory.CreateTempSubdirectory("wyldra-wave-").FullName;
        try
        {
            // This order is neither ascending nor descending, so sorted output could not pass for
            // binding order. The Bind calls below must repeat it.
            string[] names = ["D", "B", "A", "C"];
            var entries = new List<AssetEntry>();
            foreach (var name in names)
            {
                // Each file has one unknown member inside its row and one at the top level, which
                // gives two warnings per asset.
                File.WriteAllText(Path.Combine(folder, name + ".json"), $$"""{ "rows": [ { "Id": "{{name}}", "Count": 1, "note": 2 } ], "extra{{name}}": 3 }""");
                entries.Add(new AssetEntry("Config_" + name, name + ".json", DataAssetLoader.DataKind, []));
            }
            Host.Host.Catalog = new AssetCatalog(folder, entries);
            Container.Bind<CountsD>().FromAsset("Config_D");
            Container.Bind<CountsB>().FromAsset("Config_B");
            Container.Bind<CountsA>().FromAsset("Config_A");
            Container.Bind<CountsC>().FromAsset("Config_C");
            Container.Bind<AllCounts>();

            var all = Run(Container.ResolveAsync<AllCounts>()).All;

            Assert.Equal([typeof(CountsD), typeof(CountsB), typeof(CountsA), typeof(CountsC)], all.Select(a => a.GetType()));
            Assert.Equal(names.Select(n => "Config_" + n), all.Select(a => a.Name));
            // For D the expected pair is 'extraD' first and 'note' second, although 'note' stands
            // earlier in the file; the pairs of B, A and C follow. The prefix filter drops
            // unrelated warnings.
            Assert.Equal(
                names.SelectMany(n => new[] { $"Config_{n}: unknown member 'extra{n}' skipped", $"Config_{n}: 'rows': unknown member 'note' skipped" }),
                Host.Log.Warnings.Where(w => w.StartsWith("Config_", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

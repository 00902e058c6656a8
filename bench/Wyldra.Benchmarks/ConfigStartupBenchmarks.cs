using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Assets;
using Engine.Hosting;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Testing;
using Wyldra.Benchmarks.ConfigFixture;
using Wyldra.ContentLint;
using Wyldra.Profiles;
using Wyldra.Startup;

namespace Wyldra.Benchmarks;

/// <summary>
/// The configuration steps of start-up, cold: each launch is a fresh process that loads the fixture libraries from
/// their files through the catalogue and injects them, as the game's configuration set does, one table or fifty.
/// Their difference over 49 is what each table the feature issues add costs start-up. The game's own libraries are
/// read from the repository's content, one after another (the whole work) and side by side (as start-up reads them);
/// with the readers compiled ahead, as the game's launch starts them on a worker before "Main" reads.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 20, warmupCount: 0, iterationCount: 1)]
[MinColumn, MaxColumn, MedianColumn]
public class ConfigStartupBenchmarks
{
    private sealed class NoRemoteConfig : IRemoteConfigProvider
    {
        public Task UpdateFromRemoteConfig(ConfigLibrary[] configLibraries) => Task.CompletedTask;
    }

    private string _root = null!;
    private HeadlessHost _host = null!;
    private AssetCatalog _catalog = null!;
    private World _world = null!;
    private AssetCatalog _gameCatalog = null!;

    [Params(false, true)]
    public bool ReadersCompiledAhead { get; set; }

    private List<(Type Type, string AssetId)> _gameLibraries = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("wyldra-config-bench-").FullName;
        Directory.CreateDirectory(Path.Combine(_root, "config"));
        var manifest = new List<string>();
        for (int t = 0; t < ConfigFixtureWriter.Count; t++)
        {
            var key = ConfigFixtureWriter.AssetKey(t);
            File.WriteAllText(Path.Combine(_root, "config", key + ".json"), ConfigFixtureWriter.Json(t));
            manifest.Add($$"""{ "key": "{{key}}", "file": "config/{{key}}.json", "kind": "data" }""");
        }
        File.WriteAllText(Path.Combine(_root, "manifest.json"), "{ \"assets\": [\n" + string.Join(",\n", manifest) + "\n] }");
        _host = new HeadlessHost();
        _catalog = ContentCatalog.Load(_root);
        _world = new World();
        _gameCatalog = ContentCatalog.Load(RepoPaths.Content);
        var container = new Container().InstallsInto(_world);
        container.SetActiveProfile(StandardProfiles.Full);
        foreach (var installer in GameInstallers.Collect()) installer.Install(container);
        _gameLibraries = container.GetAssetBindings(typeof(ConfigLibrary));
        if (ReadersCompiledAhead) DataAssetJson.CompileReadersAhead([typeof(ConfigStartupBenchmarks).Assembly, .. GameLaunch.GameAssemblies]).Wait();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_root, true);
    }

    [Benchmark(Baseline = true, Description = "load and inject 1 fixture table")]
    public Task<int> OneTable() => Bind(1);

    [Benchmark(Description = "load and inject 50 fixture tables")]
    public Task<int> FiftyTables() => Bind(ConfigFixtureWriter.Count);

    [Benchmark(Description = "load and inject the game's libraries, one after another")]
    public Task<int> GameLibraries() => BindGame(sideBySide: false);

    [Benchmark(Description = "load and inject the game's libraries, side by side")]
    public Task<int> GameLibrariesSideBySide() => BindGame(sideBySide: true);

    private async Task<int> BindGame(bool sideBySide)
    {
        if (sideBySide)
        {
            foreach (var (type, key) in _gameLibraries) _gameCatalog.Prepare(key, type);
        }
        var libraries = new ConfigLibrary[_gameLibraries.Count];
        for (int i = 0; i < libraries.Length; i++)
        {
            var (type, key) = _gameLibraries[i];
            var loaded = await _gameCatalog.LoadAsync(key, type);
            libraries[i] = loaded.Asset as ConfigLibrary ?? throw new InvalidOperationException(loaded.Error);
        }
        var set = new ConfigSet(libraries, _world, new NoRemoteConfig());
        await set.DownloadRemoteConfig();
        return libraries.Sum(l => l.Parts.Count);
    }

    private async Task<int> Bind(int count)
    {
        var libraries = new ConfigLibrary[count];
        for (int t = 0; t < count; t++)
        {
            var loaded = await _catalog.LoadAsync(ConfigFixtureWriter.AssetKey(t), FixtureLibraries.Types[t]);
            libraries[t] = loaded.Asset as ConfigLibrary ?? throw new InvalidOperationException(loaded.Error);
        }
        var set = new ConfigSet(libraries, _world, new NoRemoteConfig());
        await set.DownloadRemoteConfig();
        var last = (FixtureConfig00)libraries[0];
        return last.FindUnmanaged(MapToIdAttribute.MapType("FX_00_7")).Count00;
    }
}

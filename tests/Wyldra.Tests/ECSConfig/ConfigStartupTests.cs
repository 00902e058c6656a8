using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Testing;
using Testing.Config;
using Wyldra.ECSConfig;
using Wyldra.RemoteConfig;
using Wyldra.Startup;

namespace Wyldra.Tests.ECSConfig;

public sealed class ConfigStartupTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly string _content = Directory.CreateTempSubdirectory("wyldra-config-").FullName;

    public ConfigStartupTests()
    {
        ConfigDiagnostics.Reset();
        SynchronizationContext.SetSynchronizationContext(_host.Host.Loop.MainThread);
    }

    public void Dispose()
    {
        ConfigDiagnostics.Reset();
        _host.Dispose();
        World.ResetDefaultWorld();
        Directory.Delete(_content, true);
    }

    /// <summary>A binding source that loads a data asset from the catalogue, as an installer's asset binding does.</summary>
    private sealed class CatalogSource(AssetCatalog catalog, string key, Type type) : Constructor
    {
        public override async Task<object?> Construct()
        {
            var result = await catalog.LoadAsync(key, type);
            return result.IsLoaded ? result.Asset : throw new InvalidOperationException(result.Error);
        }
    }

    private sealed class TentReader(IConfigSet configSet)
    {
        public int BigTentCapacity { get; } = configSet.Get<InventoryTestConfig>().FindTentStorageConstantsUnmanaged("BT_BigTent").StorageCapacity;
    }

    [Fact]
    public void The_overlay_shows_an_empty_configuration_line_once_the_main_scene_runs()
    {
        GameScenes.Register();
        SceneManager.LoadScene(SceneManager.MainSceneName);
        _host.RunFrames(2);

        Assert.Contains("Config: 0 libraries, 0 rows, 0 duplicate-key errors", DiagnosticsPanel.Snapshot());
    }

    [Fact]
    public void A_library_loaded_from_content_through_the_installers_is_injected_before_its_first_user_and_counted_on_the_overlay()
    {
        Directory.CreateDirectory(Path.Combine(_content, "config"));
        File.WriteAllText(Path.Combine(_content, "config", "Config_Inventory.json"), InventoryTestConfig.Json);
        File.WriteAllText(Path.Combine(_content, "manifest.json"),
            """{ "assets": [ { "key": "Config_Inventory", "file": "config/Config_Inventory.json", "kind": "data" } ] }""");
        var catalog = AssetCatalog.Load(_content);
        var container = new Container();
        new ConfigInstaller().Install(container);
        new RemoteConfigInstaller().Install(container);
        container.Bind<World>().FromConstructor(new InstanceSource(World.DefaultWorld));
        container.Bind<InventoryTestConfig>().FromConstructor(new CatalogSource(catalog, InventoryTestConfig.AssetName, typeof(InventoryTestConfig)));
        container.Bind<TentReader>();
        ConfigDiagnostics.Register();

        var reader = Run(container.ResolveAsync<TentReader>());

        Assert.Equal(24, reader.BigTentCapacity);
        Assert.IsType<CDNRemoteConfigProvider>(container.Resolve<IRemoteConfigProvider>());
        Assert.True(World.DefaultWorld.EntityManager.TryGetSingleton<ItemEquippedEventConstantSingleton>(out _));
        Assert.Contains("Config: 1 libraries, 6 rows, 6 duplicate-key errors", DiagnosticsPanel.Snapshot());
    }

    private T Run<T>(Task<T> task)
    {
        // The asset file is read off the main thread, so frames alone do not finish it.
        for (int i = 0; i < 500 && !task.IsCompleted; i++)
        {
            _host.Step();
            Thread.Sleep(2);
        }
        return task.GetAwaiter().GetResult();
    }

    private sealed class InstanceSource(object instance) : Constructor
    {
        public override Task<object?> Construct() => Task.FromResult<object?>(instance);
    }
}

/*
 * Runs the game's start-up against a small content folder on disk and checks how the configuration
 * libraries come out of it. The constructor writes the manifest and one inventory file and gives
 * the catalogue to the host; a test then calls StartMain with its own installers, which steps
 * frames until start-up has finished or failed. Results are read from the container, the
 * diagnostics panel and the host's StartupFailure. TentReader is the probe: it copies
 * configuration values when it is built, so they show whether the remote update and the world
 * injection came first.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Framework;
using Kestrune.Inject;
using Testing;
using Testing.Config;
using Wyldra.ECSConfig;
using Wyldra.RemoteConfig;
using Wyldra.Startup;
using Wyldra.Tests.Startup;

namespace Wyldra.Tests.ECSConfig;

/// <summary>Completes a frame after it was asked, having doubled every tent's capacity in place.</summary>
public sealed class NextFrameRemoteProvider : IRemoteConfigProvider
{
    public int Calls { get; private set; }

    public async Task UpdateFromRemoteConfig(ConfigLibrary[] configLibraries)
    {
        Calls++;
        // Puts the change a frame later than the call, so a start-up that did not await the task
        // would go on with the old capacities.
        await FrameWaits.Current.NextFrame();
        foreach (var inventory in configLibraries.OfType<InventoryTestConfig>())
        {
            for (int i = 0; i < inventory.tentStorageConstants!.Length; i++) inventory.tentStorageConstants[i].StorageCapacity *= 2;
        }
    }
}

/// <summary>A service that reads its configuration when it is built, as systems do.</summary>
public sealed class TentReader(IConfigSet configSet, World world)
{
    /// <summary>
    /// Read once by the initialiser, so it keeps the capacity as it stood at construction and a
    /// later change to the row does not show.
    /// </summary>
    public int BigTentCapacity { get; } = configSet.Get<InventoryTestConfig>().FindTentStorageConstantsUnmanaged("BT_BigTent").StorageCapacity;

    public int SingletonRows { get; } = world.EntityManager.GetSingleton<ItemEquippedEventConstantSingleton>().Value.Count;
}

/// <summary>
/// Left unsealed so that DerivedPlainTestConfig can be bound under this type as well as its own;
/// the empty overrides let it take part in start-up without adding anything to the world.
/// </summary>
public class PlainTestConfig : ConfigLibrary
{
    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) { }

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}

public sealed class DerivedPlainTestConfig : PlainTestConfig
{
}

/// <summary>What a feature's installer and the world's installer would bind, plus a first user of the set.</summary>
internal sealed class ConfigTestInstaller(Action<Container> bind) : IInstaller
{
    /// <summary>
    /// The test's bindings go in between the world and TentReader; ResolveOnInstall has the reader
    /// built during start-up, not when a test first resolves it.
    /// </summary>
    public void Install(Container container)
    {
        container.Bind<World>().FromInstance(World.DefaultWorld);
        bind(container);
        container.Bind<TentReader>().ResolveOnInstall();
    }
}

public sealed class ConfigStartupTests : IDisposable
{
    private readonly TempDataDir _folder = new();
    private readonly TestHost _host = new();

    public ConfigStartupTests()
    {
        var content = Path.Combine(_folder.Root, "content");
        Directory.CreateDirectory(Path.Combine(content, "config"));
        File.WriteAllText(Path.Combine(content, "config", "Config_Inventory.json"), InventoryTestConfig.Json);
        File.WriteAllText(Path.Combine(content, "manifest.json"),
            """{ "assets": [ { "key": "Config_Inventory", "file": "config/Config_Inventory.json", "kind": "data" } ] }""");
        _host.Host.Catalog = ContentCatalog.Load(content);
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    private void StartMain(params IInstaller[] installers)
    {
        // Installers are registered before the scene is loaded, as building the scene is what
        // starts the installation.
        foreach (var installer in installers) Bootstrapper.RegisterStartupInstaller(installer);
        GameScenes.Register();
        SceneManager.LoadScene(SceneManager.MainSceneName);
        // The asset file is read off the main thread, so frames alone do not finish it.
        // The scene is built on the next frame; its start-up object goes once start-up has completed.
        _host.RunFrames(2);
        // Failure is a second way out: the bootstrap object stays in the scene then, so waiting
        // for its removal alone would not end.
        _host.StepUntil(() => SceneManager.Find(GameScenes.BootstrapObjectName) is null || _host.Host.StartupFailure is not null);
    }

    [Fact]
    public void The_overlay_shows_an_empty_configuration_line_once_the_main_scene_runs()
    {
        StartMain(new ConfigInstaller(), new RemoteConfigInstaller());

        Assert.Null(SceneManager.Find(GameScenes.BootstrapObjectName));
        Assert.Contains("Config: 0 libraries, 0 rows, 0 duplicate-key errors", DiagnosticsPanel.Snapshot());
    }

    [Fact]
    public void Start_up_awaits_the_remote_update_before_the_first_injection_so_the_first_user_finds_everything_in_place()
    {
        var provider = new NextFrameRemoteProvider();

        // RemoteConfigInstaller is left out here, so the provider bound below is the one start-up
        // finds.
        StartMain(new ConfigInstaller(), new ConfigTestInstaller(c =>
        {
            c.Bind<InventoryTestConfig>().FromAsset(InventoryTestConfig.AssetName);
            c.Bind<NextFrameRemoteProvider>().FromInstance(provider);
        }));

        Assert.Null(_host.Host.StartupFailure);
        var reader = DefaultContainer.Resolve<TentReader>();
        // The file's 24 doubled once; 24 would mean the reader was built before the provider
        // finished, 96 that the rows were doubled twice.
        Assert.Equal(48, reader.BigTentCapacity);
        Assert.Equal(2, reader.SingletonRows);
        Assert.Equal(1, provider.Calls);
        Assert.Equal(InventoryTestConfig.AssetName, DefaultContainer.Resolve<IConfigSet>().Get<InventoryTestConfig>().Name);
        Assert.Contains("Config: 1 libraries, 6 rows, 6 duplicate-key errors", DiagnosticsPanel.Snapshot());
    }

    [Fact]
    public void The_game_binds_its_no_op_remote_provider_for_the_set()
    {
        StartMain(new ConfigInstaller(), new RemoteConfigInstaller(), new ConfigTestInstaller(c =>
            c.Bind<InventoryTestConfig>().FromAsset(InventoryTestConfig.AssetName)));

        Assert.Null(_host.Host.StartupFailure);
        Assert.IsType<CDNRemoteConfigProvider>(DefaultContainer.Resolve<IRemoteConfigProvider>());
        // The no-op provider leaves the file's capacity of 24 as it is.
        Assert.Equal(24, DefaultContainer.Resolve<TentReader>().BigTentCapacity);
    }

    [Fact]
    public void Two_libraries_of_one_type_fail_start_up()
    {
        StartMain(new ConfigInstaller(), new RemoteConfigInstaller(), new ConfigTestInstaller(c =>
        {
            c.Bind<InventoryTestConfig>().FromAsset(InventoryTestConfig.AssetName);
            // Bound under different types, but both instances are DerivedPlainTestConfig at run
            // time, and it is that type the failure names.
            c.Bind<PlainTestConfig>().FromInstance(new DerivedPlainTestConfig());
            c.Bind<DerivedPlainTestConfig>().FromInstance(new DerivedPlainTestConfig());
        }));

        var failure = _host.Host.StartupFailure;
        Assert.NotNull(failure);
        Assert.Contains("Two configuration libraries of type Wyldra.Tests.ECSConfig.DerivedPlainTestConfig are bound", failure.ToString(), StringComparison.Ordinal);
        Assert.NotNull(SceneManager.Find(GameScenes.BootstrapObjectName));
    }
}

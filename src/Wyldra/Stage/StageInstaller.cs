using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.Stage.Spawning;

namespace Wyldra.Stage;

/// <summary>
/// Binds the stage module's services, systems and its two configuration libraries, then creates the empty
/// <see cref="ActiveStages"/> singleton.
/// </summary>
[Install]
public sealed class StageInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new StageInstaller());

    public void Install(Container container)
    {
        // The library registers the stage assets' loader: built on install, so the start-up's check of the
        // manifest's asset kinds finds it.
        container.Bind<StageSpawner>()
            .Bind<StageLoader>()
            .Bind<StageLibrary>().ResolveOnInstall()
            .Bind<StageSaveProvider>()
            .Bind<StageSerializableEntityProvider>()
            .Bind<SpawnerConfig>().FromAsset(SpawnerConfig.AssetName)
            .Bind<StageConfig>().FromAsset(StageConfig.AssetName)
            .Bind<StageSpawnerSystem>()
            .Bind<EntityTilePositionTrackingSystem>()
            .Bind<StageSaveValidator>()
            .Bind<StageSpriteAtlasValidator>();

        // A world that outlived an earlier container keeps one singleton, emptied.
        var entities = container.World().EntityManager;
        if (entities.TryGetSingleton(out ActiveStages existing)) existing.Reset();
        else entities.CreateSingleton<ActiveStages>();
    }
}

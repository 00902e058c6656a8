using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Stages;

/// <summary>Binds the linter's checks of the stages and its loader of stage assets; the game never resolves them.</summary>
[Install]
public sealed class StageLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new StageLintInstaller());

    public void Install(Container container) => container
        .Bind<StageLintAssetLoaders>()
        .Bind<ListedStageAssetCheck>()
        .Bind<StageMapPictureCheck>()
        .Bind<UnlistedStageAssetCheck>()
        .Bind<StageObjectFactoryCheck>()
        .Bind<StageObjectRowCheck>()
        .Bind<PlayerMarkerCheck>()
        .Bind<PlayerRowsCheck>();
}

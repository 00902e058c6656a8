using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ScoutBadge;

/// <summary>Binds the badge library, the sash's set-up, its save and its update.</summary>
[Install]
public sealed class ScoutBadgeInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ScoutBadgeInstaller());

    public void Install(Container container) =>
        container.Bind<ScoutBadgeConfig>().FromAsset(ScoutBadgeConfig.AssetName)
            .Bind<ScoutBadgeSetupSystem>()
            .Bind<ScoutBadgeSaveProvider>()
            .Bind<ScoutBadgeUpdateSystem>();
}

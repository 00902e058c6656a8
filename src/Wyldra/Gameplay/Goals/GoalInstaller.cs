using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Gameplay.Goals;

/// <summary>Binds the handbook goals and the systems that create, complete and pay them, and their save.</summary>
[Install]
public sealed class GoalInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new GoalInstaller());

    public void Install(Container container) =>
        container.Bind<GoalConfig>().FromAsset(GoalConfig.AssetName)
            .Bind<GoalSetupSystem>()
            .Bind<GoalCompleteSystem>()
            .Bind<GoalSaveProvider>()
            .Bind<GoalClaimSystem>();
}

using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.DailyGoals;

/// <summary>Binds the daily goals, the systems that pick and pay them, their save and their two notifications.</summary>
[Install]
public sealed class DailyGoalsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DailyGoalsInstaller());

    public void Install(Container container) =>
        container.Bind<DailyGoalsConfig>().FromAsset(DailyGoalsConfig.AssetName)
            .Bind<DailyGoalsSetupSystem>()
            .Bind<DailyGoalsCompletionSystem>()
            .Bind<DailyGoalsSaveProvider>()
            .Bind<DailyGoalsResetNotificationSystem>()
            .Bind<DailyGoalsExpiryNotificationSystem>();
}

using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Goals;

/// <summary>Binds the linter's checks of the handbook goals: what they count, where they show and how they chain; the game never resolves them.</summary>
[Install]
public sealed class GoalLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new GoalLintInstaller());

    public void Install(Container container) =>
        container.Bind<GoalLuggageCheck>().Bind<GoalPageCheck>().Bind<GoalChainCheck>().Bind<LuggageGoalIdCheck>();
}

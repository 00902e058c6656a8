using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Goals;

/// <summary>Binds the linter's check of what the handbook goals count; the game never resolves it.</summary>
[Install]
public sealed class GoalLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new GoalLintInstaller());

    public void Install(Container container) => container.Bind<GoalLuggageCheck>();
}

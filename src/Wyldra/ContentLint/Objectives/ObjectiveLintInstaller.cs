using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Objectives;

/// <summary>Binds the linter's check of the objective lists; the game never resolves it.</summary>
[Install]
public sealed class ObjectiveLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ObjectiveLintInstaller());

    public void Install(Container container) => container.Bind<ObjectiveListCheck>();
}

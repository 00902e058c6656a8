using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.StageBuilding;

/// <summary>Binds the linter's check of every stage's camper van and respawn marker; the game never resolves it.</summary>
[Install]
public sealed class CampLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new CampLintInstaller());

    public void Install(Container container) => container.Bind<CampSiteCheck>();
}

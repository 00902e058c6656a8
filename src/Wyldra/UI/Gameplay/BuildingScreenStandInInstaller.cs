using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Binds the stand-in of the building screens until they come: the building panel, which the screen fallback
/// shows in a building state without its screen.
/// </summary>
[Install]
public sealed class BuildingScreenStandInInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new BuildingScreenStandInInstaller());

    public void Install(Container container) => container.Bind<BuildingStandInView>();
}

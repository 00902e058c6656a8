using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.StageBuilding;

/// <summary>Binds the stage object factory of buildings; the module's full installer takes its place.</summary>
[Install]
public sealed class BuildingInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new BuildingInstaller());

    public void Install(Container container) => container.Bind<BuildingFactory>();
}

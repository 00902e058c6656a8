using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.StageItems;

/// <summary>Binds the stage object factory of the items lying in a stage; the module's full installer takes its place.</summary>
[Install]
public sealed class StageItemsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new StageItemsInstaller());

    public void Install(Container container) => container.Bind<StageItemFactory>();
}

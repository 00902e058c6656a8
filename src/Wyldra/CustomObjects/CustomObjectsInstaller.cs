using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.CustomObjects;

/// <summary>Binds the stage object factory of custom objects; the module's full installer takes its place.</summary>
[Install]
public sealed class CustomObjectsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new CustomObjectsInstaller());

    public void Install(Container container) => container.Bind<CustomObjectFactory>();
}

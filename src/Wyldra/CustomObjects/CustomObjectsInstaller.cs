using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.CustomObjects;

/// <summary>Binds the stage object factory of custom objects and their table.</summary>
[Install]
public sealed class CustomObjectsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new CustomObjectsInstaller());

    public void Install(Container container) => container.Bind<CustomObjectFactory>()
        .Bind<CustomObjectsConfig>().FromAsset(CustomObjectsConfig.AssetName);
}

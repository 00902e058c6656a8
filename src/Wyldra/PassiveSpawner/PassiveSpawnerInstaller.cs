using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.PassiveSpawner;

/// <summary>Binds the spawner tables, the factory of the stage objects of class "PassiveSpawner" and the system that spawns.</summary>
[Install]
public sealed class PassiveSpawnerInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new PassiveSpawnerInstaller());

    public void Install(Container container) =>
        container.Bind<PassiveSpawnerConfig>().FromAsset(PassiveSpawnerConfig.AssetName)
            .Bind<PassiveSpawnerFactory>()
            .Bind<PassiveSpawnerSystem>();
}

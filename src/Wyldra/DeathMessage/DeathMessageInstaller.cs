using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.DeathMessage;

/// <summary>Creates the record of seen death messages in the default world and binds the messages and their save.</summary>
[Install]
public sealed class DeathMessageInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DeathMessageInstaller());

    public void Install(Container container)
    {
        // A world that outlived an earlier container keeps one record, emptied.
        var entities = container.World().EntityManager;
        if (entities.TryGetSingleton(out UnlockedDeathMessage existing)) existing.Reset();
        else entities.CreateSingleton<UnlockedDeathMessage>();

        container.Bind<DeathMessageConfig>().FromAsset(DeathMessageConfig.AssetName)
            .Bind<DeathMessageSaveProvider>();
    }
}

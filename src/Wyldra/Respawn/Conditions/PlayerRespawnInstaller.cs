/*
 * Makes the respawn conditions available through the container: RegisterInstaller hands an
 * instance to the bootstrapper, and Install binds the library from its named asset together with
 * the system that listens for respawns.
 */
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Respawn.Conditions;

/// <summary>Binds the respawn conditions' rows and their system.</summary>
[Install]
public sealed class PlayerRespawnInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new PlayerRespawnInstaller());

    public void Install(Container container) =>
        container.Bind<PlayerRespawnConditionLibrary>().FromAsset(PlayerRespawnConditionLibrary.AssetName)
            .Bind<PlayerRespawnConditionSystem>();
}

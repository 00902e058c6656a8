/*
 * RegisterInstaller hands the bootstrapper an instance whose Install binds MovementConfig from its
 * asset and then the five movement systems in one chain, so another system joins by one more Bind.
 */
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Movement;

/// <summary>Binds the movement configuration and the movement systems.</summary>
[Install]
public sealed class MovementInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new MovementInstaller());

    public void Install(Container container) =>
        container.Bind<MovementConfig>().FromAsset(MovementConfig.AssetName)
            .Bind<MovementSystem>()
            .Bind<MovementInputSystem>()
            .Bind<OnRampSystem>()
            .Bind<TeleportSystem>()
            .Bind<VerticalMovementSystem>();
}

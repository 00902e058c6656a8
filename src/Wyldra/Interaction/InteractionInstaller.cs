using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Interaction;

/// <summary>Binds the interaction configuration, the completion of due interactions, the player's scan and its standstill.</summary>
[Install]
public sealed class InteractionInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new InteractionInstaller());

    public void Install(Container container) => container.Bind<InteractionConfig>().FromAsset(InteractionConfig.AssetName)
        .Bind<InteractionExecuteSystem>()
        .Bind<PlayerInteractionSystem>()
        .Bind<PlayerInteractionStationarySystem>();
}

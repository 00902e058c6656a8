using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Interaction;

/// <summary>Binds the interaction configuration.</summary>
[Install]
public sealed class InteractionInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new InteractionInstaller());

    public void Install(Container container) => container.Bind<InteractionConfig>().FromAsset(InteractionConfig.AssetName);
}

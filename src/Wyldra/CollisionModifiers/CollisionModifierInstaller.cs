using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.CollisionModifiers;

/// <summary>Binds the table of the stage objects that put a modifier on the player at touch.</summary>
[Install]
public sealed class CollisionModifierInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new CollisionModifierInstaller());

    public void Install(Container container) => container.Bind<CollisionModifierConfig>().FromAsset(CollisionModifierConfig.AssetName);
}

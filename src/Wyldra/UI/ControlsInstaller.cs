using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.UI;

/// <summary>The game's own controls: their markup factories, before any markup loads, and the sprite loader their images share.</summary>
[Install]
public sealed class ControlsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ControlsInstaller());

    public void Install(Container container)
    {
        UIControlFactories.EnsureRegistered();
        container.Bind<AssetImageSprites>().ResolveOnInstall();
        container.Bind<Gameplay.Controls.ItemImageRows>().ResolveOnInstall();
    }
}

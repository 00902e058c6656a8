using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ItemDrops.Modifiers;

/// <summary>Binds the drop-rate modifiers' rows (the kind has no system) and their rebuild after a load.</summary>
[Install]
public sealed class DropRateModifierInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DropRateModifierInstaller());

    public void Install(Container container) =>
        container.Bind<DropRateModifierLibrary>().FromAsset(DropRateModifierLibrary.AssetName)
            .Bind<DropRateModifierRestore>().ResolveOnInstall();
}

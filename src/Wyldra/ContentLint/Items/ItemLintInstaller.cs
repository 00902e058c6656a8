using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Items;

/// <summary>Binds the linter's checks of the item tables; the game never resolves them.</summary>
[Install]
public sealed class ItemLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ItemLintInstaller());

    public void Install(Container container) => container.Bind<ItemBiomeCheck>().Bind<ItemPictureCheck>();
}

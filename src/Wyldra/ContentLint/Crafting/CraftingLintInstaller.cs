using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Crafting;

/// <summary>Binds the linter's check of the recipes; the game never resolves it.</summary>
[Install]
public sealed class CraftingLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new CraftingLintInstaller());

    public void Install(Container container) => container.Bind<RecipeCheck>();
}

using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Crafting;

/// <summary>Binds the recipes, the two craft systems, the unlock rule and its save, and creates the player's unlocked-recipe record in the default world.</summary>
[Install]
public sealed class CraftingInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new CraftingInstaller());

    public void Install(Container container)
    {
        container.Bind<CraftingConfig>().FromAsset(CraftingConfig.AssetName)
            .Bind<CraftDispatcherSystem>()
            .Bind<CraftingSystem>()
            .Bind<UnlockRecipeHandler>().ResolveOnInstall()
            .Bind<UnlockedRecipesSaveProvider>();

        // A world that outlived an earlier container keeps one record, emptied.
        var entities = container.World().EntityManager;
        if (entities.TryGetSingleton(out UnlockedRecipes existing)) existing.Reset();
        else entities.CreateSingleton<UnlockedRecipes>();
    }
}

/*
 * Registers a UIFactories factory for every control the crafting panel's markup names, from the
 * whole CraftingTemplate down to single tiles and requirement rows. Each factory calls the
 * control's parameterless constructor.
 */
using Engine.UI;

namespace Wyldra.UI.Gameplay.Crafting;

/// <summary>The markup factories of the crafting panel, its templates and its buttons; none has attributes of its own.</summary>
internal static class CraftingControlFactories
{
    /// <summary>
    /// The lambdas capture nothing and build a new element on each call, so two uses in markup
    /// never share one control.
    /// </summary>
    public static void Register()
    {
        UIFactories.Register(new UIFactory<CraftingCategoryButton>(static () => new CraftingCategoryButton()));
        UIFactories.Register(new UIFactory<CraftingRecipeButton>(static () => new CraftingRecipeButton()));
        UIFactories.Register(new UIFactory<CraftingVariantButton>(static () => new CraftingVariantButton()));
        UIFactories.Register(new UIFactory<RecipePagesTemplate>(static () => new RecipePagesTemplate()));
        UIFactories.Register(new UIFactory<ResourceRequirementsTemplate>(static () => new ResourceRequirementsTemplate()));
        UIFactories.Register(new UIFactory<ResourceRequirementsConstructionTemplate>(static () => new ResourceRequirementsConstructionTemplate()));
        UIFactories.Register(new UIFactory<CraftingTemplate>(static () => new CraftingTemplate()));
    }
}

namespace Wyldra.Crafting;

/// <summary>One tab of a crafting menu: its icon and its recipes in menu order.</summary>
public struct CraftingCategory
{
    /// <summary>Localisation key of the tab's title, which is also the key of its icon.</summary>
    [Wyldra.ECSConfig.LocalisationKey]
    [Wyldra.ECSConfig.AssetKey("crafting category icon")]
    public string Icon;
    public CraftingRecipeId[]? RecipeIds;
}

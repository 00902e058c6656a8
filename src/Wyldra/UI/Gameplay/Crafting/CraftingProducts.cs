using Kestrune.ECSConfig;
using Wyldra.Crafting;
using Wyldra.Localization;
using Wyldra.Stage;
using Wyldra.UI.Gameplay.Controls;

namespace Wyldra.UI.Gameplay.Crafting;

/// <summary>
/// A recipe's first product as the crafting screens show it. A product that is no item (a crate is a stage object)
/// has no item row: it shows the missing-item picture and its id as its name key.
/// </summary>
internal static class CraftingProducts
{
    public static string FirstProductKey(in CraftingRecipe recipe) =>
        recipe.Products is { Length: > 0 } products ? products[0].Id.Id ?? string.Empty : string.Empty;

    public static Id FirstProductId(in CraftingRecipe recipe) => MapToIdAttribute.MapType(FirstProductKey(recipe));

    public static bool FirstProductIsItem(in CraftingRecipe recipe) =>
        recipe.Products is { Length: > 0 } products && new StageObjectClass(products[0].Id.Class).Equals(StageObjectClassIds.ITEM);

    public static void ShowProduct(ItemImage image, in CraftingRecipe recipe)
    {
        if (FirstProductIsItem(recipe)) image.BindItem(FirstProductId(recipe));
        else image.SetImage(ItemImage.DEFAULT_ITEM_SPRITE);
    }

    public static string Localised(string? key) => string.IsNullOrEmpty(key) ? string.Empty : key.LocaliseOrKey();
}

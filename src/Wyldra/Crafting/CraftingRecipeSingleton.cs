using Kestrune.ECSConfig;

namespace Wyldra.Crafting;

/// <summary>Every kept recipe, flat and in table order; the craft systems read recipes here.</summary>
public sealed class CraftingRecipeSingleton : ConfigTableSingleton<CraftingRecipeUnmanaged>
{
    public bool TryFindCraftingRecipe(Id id, out CraftingRecipeUnmanaged row) => TryFindRow(id, out row);

    public CraftingRecipeUnmanaged FindCraftingRecipe(Id id) => FindRow(id);
}

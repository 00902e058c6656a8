using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Crafting;

/// <summary>The menu of the player's own crafting panel. Its flat form is empty: the menu is read from the library.</summary>
public struct PlayerCraftingConstants : IConfigRecord<PlayerCraftingConstantsUnmanaged>
{
    public CraftingRecipeSet PlayerRecipes;

    public readonly PlayerCraftingConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => default;
}

/// <summary>The flat form of <see cref="PlayerCraftingConstants"/>: nothing.</summary>
public struct PlayerCraftingConstantsUnmanaged
{
}

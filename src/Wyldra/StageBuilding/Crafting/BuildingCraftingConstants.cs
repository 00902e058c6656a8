using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Crafting;

namespace Wyldra.StageBuilding.Crafting;

/// <summary>A crafting building's own recipe menu, keyed by the building's id.</summary>
public struct BuildingCraftingConstants : IConfigRow<BuildingCraftingConstantsUnmanaged>
{
    [MapToId(typeof(BuildingConstants), "building")]
    public string Id;
    public CraftingRecipeSet Recipes;

    public readonly string Key => Id;

    // Written by hand: the menu is read from this row only.
    public readonly BuildingCraftingConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new() { Id = MapToIdAttribute.MapType(Id) };
}

/// <summary>The flat form of <see cref="BuildingCraftingConstants"/>: its id.</summary>
public struct BuildingCraftingConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}

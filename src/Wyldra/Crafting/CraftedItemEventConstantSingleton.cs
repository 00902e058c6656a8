/*
 * Exposes the base table's row lookup by hashed id under typed names, either reporting success as
 * a bool or returning the row directly.
 */
using Kestrune.ECSConfig;

namespace Wyldra.Crafting;

/// <summary>Every flat crafted-item task condition, in table order.</summary>
public sealed class CraftedItemEventConstantSingleton : ConfigTableSingleton<CraftedItemEventConstantUnmanaged>
{
    public bool TryFindCraftedItemEventConstant(Id id, out CraftedItemEventConstantUnmanaged row) => TryFindRow(id, out row);

    public CraftedItemEventConstantUnmanaged FindCraftedItemEventConstant(Id id) => FindRow(id);
}

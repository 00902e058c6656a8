/*
 * Looks up flat override rows by mapped Id, not by text, through the inherited table; the Try form
 * returns false where no row has the id.
 */
using Kestrune.ECSConfig;

namespace Wyldra.ItemDrops;

/// <summary>Every flat player-attribute override row, in table order.</summary>
public sealed class PlayerAttributeDropTableOverrideConstantSingleton : ConfigTableSingleton<PlayerAttributeDropTableOverrideConstantUnmanaged>
{
    public bool TryFindPlayerAttributeDropTableOverrideConstant(Id id, out PlayerAttributeDropTableOverrideConstantUnmanaged row) => TryFindRow(id, out row);

    public PlayerAttributeDropTableOverrideConstantUnmanaged FindPlayerAttributeDropTableOverrideConstant(Id id) => FindRow(id);
}

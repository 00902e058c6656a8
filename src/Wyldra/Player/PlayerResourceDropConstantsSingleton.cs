using Kestrune.ECSConfig;

namespace Wyldra.Player;

/// <summary>Every row of the table, in table order.</summary>
public sealed partial class PlayerResourceDropConstantsSingleton
{
    public bool TryFindPlayerResourceDropConstantsUnmanaged(Id id, out PlayerResourceDropConstantsUnmanaged row) => TryFindRow(id, out row);

    public PlayerResourceDropConstantsUnmanaged FindPlayerResourceDropConstantsUnmanaged(Id id) => FindRow(id);
}

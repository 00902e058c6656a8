using Kestrune.ECSConfig;

namespace Wyldra.Player;

/// <summary>Every row of the table, in table order.</summary>
public sealed partial class PlayerResourceDropConstantsSingleton
{
    // Written by hand: the player's callers find these rows under their flat form's name, besides the generated finds.
    public bool TryFindPlayerResourceDropConstantsUnmanaged(Id id, out PlayerResourceDropConstantsUnmanaged row) => TryFindRow(id, out row);

    public PlayerResourceDropConstantsUnmanaged FindPlayerResourceDropConstantsUnmanaged(Id id) => FindRow(id);
}

using Kestrune.ECSConfig;

namespace Wyldra.Player;

/// <summary>Every row of the table, in table order.</summary>
public sealed partial class PlayerDamageTakenEventConstantsSingleton
{
    // Written by hand: the player's callers find these rows under their flat form's name, besides the generated finds.
    public bool TryFindPlayerDamageTakenEventConstantsUnmanaged(Id id, out PlayerDamageTakenEventConstantsUnmanaged row) => TryFindRow(id, out row);

    public PlayerDamageTakenEventConstantsUnmanaged FindPlayerDamageTakenEventConstantsUnmanaged(Id id) => FindRow(id);
}

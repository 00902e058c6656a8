using Kestrune.ECSConfig;

namespace Wyldra.Player;

/// <summary>Every row of the table, in table order.</summary>
public sealed partial class PlayerKilledEventConstantSingleton
{
    // Written by hand: the player's callers find these rows under their flat form's name, besides the generated finds.
    public bool TryFindPlayerKilledEventConstantUnmanaged(Id id, out PlayerKilledEventConstantUnmanaged row) => TryFindRow(id, out row);

    public PlayerKilledEventConstantUnmanaged FindPlayerKilledEventConstantUnmanaged(Id id) => FindRow(id);
}

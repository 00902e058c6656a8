using Kestrune.ECSConfig;

namespace Wyldra.Player;

/// <summary>Every row of the table, in table order.</summary>
public sealed partial class PlayerKilledEventConstantSingleton
{
    public bool TryFindPlayerKilledEventConstantUnmanaged(Id id, out PlayerKilledEventConstantUnmanaged row) => TryFindRow(id, out row);

    public PlayerKilledEventConstantUnmanaged FindPlayerKilledEventConstantUnmanaged(Id id) => FindRow(id);
}

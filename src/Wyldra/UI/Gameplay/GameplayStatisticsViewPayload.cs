using Wyldra.Damage;

namespace Wyldra.UI.Gameplay;

/// <summary>What "gameplaystatistics" is entered with after a permanent death: how the player died.</summary>
public sealed class GameplayStatisticsViewPayload
{
    public Killed.KilledState KilledState;
}

using Kestrune.ECSConfig;

namespace Wyldra.Player;

/// <summary>Marks a stage object the player can respawn at.</summary>
public sealed class PlayerRespawnMarkerConstantsData : ConfigDataComponent<PlayerRespawnMarkerConstantsUnmanaged>
{
}

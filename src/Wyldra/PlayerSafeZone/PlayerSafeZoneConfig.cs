/*
 * Holds the table of safe zone ids, which PlayerSafeZoneSystem reads through the table's
 * singleton.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.PlayerSafeZone;

/// <summary>"Config_PlayerSafeZone": the zones in which the player is safe.</summary>
public sealed partial class PlayerSafeZoneConfig : ConfigLibrary
{
    public const string AssetName = "Config_PlayerSafeZone";

    [LibraryTable(Singleton = true)]
    public PlayerSafeZoneConstants[]? playerSafeZoneConstants = [];

    /// <summary>
    /// Empty because a row only marks a zone id; it gives entities no components.
    /// </summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}

/*
 * Names the player's attribute kinds as shared static instances, so code refers to a kind by field
 * instead of repeating its string.
 */
using Wyldra.Attributes;

namespace Wyldra.Player;

/// <summary>The attribute kinds of the player.</summary>
public static class PlayerAttributes
{
    public static readonly AttributeType RESOURCE_DROP_RATE = new("ResourceDropRate");
    public static readonly AttributeType RESPAWN_AT_LAST_SAFE_ZONE = new("RespawnAtLastSafeZone");
    public static readonly AttributeType ACTIONS_DISABLED = new("ActionsDisabled");
}

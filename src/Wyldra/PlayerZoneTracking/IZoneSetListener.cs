using Kestrune.ECSConfig;

namespace Wyldra.PlayerZoneTracking;

/// <summary>
/// Told the whole set of zones under the player's tile after every tracked tile change, also when no zone event
/// fired. For readers that judge the set rather than single entries (a tile of two zones, a step out of one).
/// </summary>
public interface IZoneSetListener
{
    /// <summary>The distinct zones of the player's tile in the order found; empty on a tile of no zone. Read it during the call only.</summary>
    void OnZonesChanged(IReadOnlyList<Id> zones);
}

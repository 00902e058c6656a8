/*
 * Checks how the place of respawn is chosen from up to three sources: the last safe zone entered,
 * a placed marker and the origin. Each case sets up only the sources it names in a fresh world and
 * asks for the position once.
 */
using System.Numerics;
using Wyldra.Attributes;
using Wyldra.Player;
using Wyldra.PlayerSafeZone;
using Wyldra.Respawn;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Respawn;

public sealed class PlayerRespawnPositionTests : WorldFixture
{
    /// <summary>
    /// The two positions differ from each other and from the origin, so the result shows which
    /// source was used.
    /// </summary>
    private static readonly Vector3 Zone = new(7f, 8f, 1f);
    private static readonly Vector3 Marker = new(3f, 4f, 0f);

    private AttributeCollection Attributes(bool atSafeZone)
    {
        var attributes = Manager.AddComponent<AttributeCollection>(Manager.CreateEntity());
        if (atSafeZone)
            attributes.AddAttribute(new Wyldra.Attributes.Attribute { Type = PlayerAttributes.RESPAWN_AT_LAST_SAFE_ZONE, Aggregate = AggregateType.Override, Value = 1f });
        return attributes;
    }

    /// <summary>
    /// A recorded zone counts only when the player's attribute asks for it, as the second case
    /// shows. When it is asked for but none was recorded, the choice falls to the marker, or to the
    /// origin if there is no marker.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "zone")]
    [InlineData(false, true, true, "marker")]
    [InlineData(true, false, true, "marker")]
    [InlineData(false, false, false, "origin")]
    [InlineData(true, false, false, "origin")]
    public void The_safe_zone_comes_first_then_the_marker_then_the_origin(bool atSafeZone, bool zoneRecorded, bool markerPlaced, string expected)
    {
        var attributes = Attributes(atSafeZone);
        if (zoneRecorded) Manager.GetOrCreateSingleton<LastEnteredSafeZone>().State.LastSafeZoneEnteredPosition = Zone;
        if (markerPlaced) CreateAt(Marker, typeof(PlayerRespawnMarkerConstantsData));

        var position = PlayerRespawnPosition.Get(Manager, attributes);

        Assert.Equal(expected switch { "zone" => Zone, "marker" => Marker, _ => Vector3.Zero }, position);
        // The warning belongs only to the cases that ask for a zone when none was recorded. The
        // other cases must log no warnings.
        Assert.Equal(atSafeZone && !zoneRecorded ? [PlayerRespawnPosition.NoSafeZoneWarning] : [], Host.Log.Warnings);
    }

    [Fact]
    public void An_inactive_marker_is_passed_over()
    {
        var marker = CreateAt(Marker, typeof(PlayerRespawnMarkerConstantsData));
        marker.SceneObject!.SetActive(false);

        Assert.Equal(Vector3.Zero, PlayerRespawnPosition.Get(Manager, Attributes(false)));
    }
}

/*
 * Calls the damage key helpers directly on a world fixture, with no key press and no running game,
 * and reads the hits back from the damage buffers of the entities. One test covers a hit on the
 * player, the other the choice of a target near the player.
 */
using System.Numerics;
using Kestrune.ECS;
using Wyldra.Damage;
using Wyldra.Stage;
using Wyldra.Tests.Movement;
using Wyldra.UI.Dev;

namespace Wyldra.Tests.UI;

public sealed class DevDamageKeysStandInTests : WorldFixture
{
    /// <summary>
    /// Both components are needed for an entity to be a target here, and the player gets them too.
    /// </summary>
    private Entity Damageable(Vector3 at, params Type[] extra) => CreateAt(at, [typeof(Health), typeof(DamageBuffer), .. extra]);

    [Fact]
    public void U_appends_a_creatures_debug_hit_of_10_to_the_player()
    {
        var player = Damageable(default, typeof(PlayerTag));

        Assert.True(DevDamageKeysStandIn.HitPlayer(Manager));

        var hit = Assert.Single(Get<DamageBuffer>(player).Value);
        Assert.Equal(
            (10f, DamageTiming.Discrete, DamageSourceType.AiAgent, DevKillKeyStandIn.DebugDeathType, DevKillKeyStandIn.DebugDeathMessage),
            (hit.Amount, hit.Timing, hit.SourceType, hit.DeathTypeId, hit.DeathMessageId));
        Assert.True(Manager.HasComponent<HasDamageTag>(player));
    }

    // Targets are written "x,y"; the player stands at the origin, 5 units up (height is not distance).
    [Theory]
    [InlineData(new[] { "2,0", "1,1" }, 1)]
    [InlineData(new[] { "3,0" }, 0)]
    [InlineData(new[] { "3.1,0", "0,-3.5" }, -1)]
    [InlineData(new string[0], -1)]
    public void J_hits_the_nearest_entity_with_health_within_3_units_for_the_player(string[] targets, int expected)
    {
        // The player's 5 units lie on z while the targets are at z 0. If z counted, the target at
        // 2,0 would be about 5.4 away and out of reach.
        var player = Damageable(new Vector3(0, 0, 5), typeof(PlayerTag));
        var entities = targets
            .Select(t => t.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray())
            .Select(p => Damageable(new Vector3(p[0], p[1], 0)))
            .ToArray();

        // An expected index of -1 means that nothing is in reach and the call returns false. Of
        // 2,0 and 1,1 the second wins, at about 1.41 against 2; exactly 3 still counts, 3.1 does
        // not.
        Assert.Equal(expected >= 0, DevDamageKeysStandIn.HitNearest(Manager, DevDamageKeysStandIn.TargetQuery(Manager)));

        // The player has health as well and is at distance 0 from itself, so it must be left out
        // of the search.
        Assert.Empty(Get<DamageBuffer>(player).Value);
        for (int i = 0; i < entities.Length; i++)
        {
            var buffer = Get<DamageBuffer>(entities[i]).Value;
            if (i != expected)
            {
                Assert.Empty(buffer);
                continue;
            }
            var hit = Assert.Single(buffer);
            Assert.Equal((5f, DamageTiming.Discrete, DamageSourceType.Other, player), (hit.Amount, hit.Timing, hit.SourceType, hit.SourceEntity));
        }
    }
}

/*
 * Checks the strikes of the weather from the draw of a point to the damage, the effect and the
 * strike's removal. Every test builds a StrikeRig, sets the player, the weather state or a strike,
 * advances whole frames and then reads spawned strikes, recorded events or hits. Strikes come
 * about in two ways: the stepped rig spawns them from random draws, or a test places one with
 * rig.Strike, which lets hits and effects be checked without the spawning rules.
 */
using System.Numerics;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Damage;
using Wyldra.ParticleEffects;
using Wyldra.PlayerSafeZone;
using Wyldra.Weather;

namespace Wyldra.Tests.Weather;

public sealed class WeatherStrikeTests
{
    // Disc draws of 0.75 and 0.5 are the point (0.5, 0): 8 · 0.5 · 0.5 = 2 units east of the player.
    [Fact]
    public void A_strike_draws_its_point_then_the_cooldown_then_its_radius()
    {
        // The order of the values is what is tested: the first two give the point, 0.25 the
        // cooldown of 2.75 s and 0.5 the radius of 1.4. Swapping two draws in the system would
        // change these results even though the count stayed at four.
        var random = new ScriptedRandomSource(0.75f, 0.5f, 0.25f, 0.5f);
        using var rig = new StrikeRig(random);

        rig.Step();

        var strike = Assert.Single(rig.Spawned());
        var state = rig.Get<WeatherDamage>(strike).State;
        Assert.Equal(new Vector3(12f, 10f, 0f), strike.SceneObject!.Position);
        Assert.Equal(1.4f, state.Radius, 5);
        Assert.Equal(state.SpawnTime + 2.75, rig.Data.State.NextDamageSpawnTime, 5);
        Assert.True(rig.Manager.HasComponent<InViewTag>(strike));
        Assert.Equal(4, random.Draws);
    }

    /// <summary>
    /// The player stands at x = 10. A strike aimed at the player takes no draws for a point, so its
    /// script holds two values, for cooldown and radius; with the avoid attribute the point is
    /// drawn again and lands 2 units east, at 12.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { 0.75f, 0.5f, 0.25f, 0.5f }, 12f)]
    [InlineData(true, false, new[] { 0.25f, 0.5f }, 10f)]
    [InlineData(true, true, new[] { 0.75f, 0.5f, 0.25f, 0.5f }, 12f)]
    public void A_kind_that_targets_the_player_strikes_on_the_player_unless_the_player_avoids_it(bool targetPlayer, bool avoid, float[] draws, float x)
    {
        using var rig = new StrikeRig(new ScriptedRandomSource(draws), targetPlayer);
        if (avoid) rig.Enable(WeatherAttributes.WEATHER_AVOID_TARGET_PLAYER, 1f);

        rig.Step();

        Assert.Equal(new Vector3(x, 10f, 0f), Assert.Single(rig.Spawned()).SceneObject!.Position);
    }

    [Fact]
    public void The_players_cooldown_attribute_sets_the_time_of_the_next_strike()
    {
        // These are the draws of the first test, which there gave a cooldown of 2.75 s. The
        // attribute's 30 replaces that result as a whole; it is neither added to it nor used as a
        // factor.
        using var rig = new StrikeRig(new ScriptedRandomSource(0.75f, 0.5f, 0.25f, 0.5f));
        rig.Enable(WeatherAttributes.WEATHER_DAMAGE_EVENT_COOLDOWN, 30f);

        rig.Step();

        Assert.Equal(rig.Get<WeatherDamage>(Assert.Single(rig.Spawned())).State.SpawnTime + 30, rig.Data.State.NextDamageSpawnTime, 5);
    }

    /// <summary>
    /// Each case breaks one condition and leaves the rest of the rig as it is. NextDamageSpawnTime
    /// must still be 0 after 100 steps, so a strike held back does not start a cooldown either.
    /// </summary>
    [Theory]
    [InlineData("near the origin")]
    [InlineData("warning")]
    [InlineData("taper")]
    [InlineData("a kind without strikes")]
    [InlineData("dead")]
    public void No_strike_falls_outside_the_main_phase_of_a_striking_kind_or_for_a_player_near_the_origin_or_dead(string when)
    {
        using var rig = new StrikeRig(player: when == "near the origin" ? new Vector3(3f, 4.9f, 0f) : null);
        if (when == "warning") rig.Data.State.WarningActive = true;
        if (when == "taper") rig.Data.State.TaperOffActive = true;
        if (when == "a kind without strikes") rig.Data.State.ActiveWeather = WeatherRig.Rain;
        if (when == "dead") rig.Player.SceneObject!.SetActive(false);

        rig.Step(100);

        Assert.Empty(rig.Spawned());
        Assert.Equal(0, rig.Data.State.NextDamageSpawnTime);
    }

    [Fact]
    public void Inside_a_safe_zone_no_strike_appears_but_one_already_falling_still_hits()
    {
        using var rig = new StrikeRig();
        rig.Manager.AddComponent<InsideSafeZone>(rig.Player);
        // The strike is placed by hand half a unit from the player, because none is spawned inside
        // the zone. It shows that the zone is asked about when a strike appears and not when it
        // lands.
        var falling = rig.Strike(new Vector3(10.5f, 10f, 0f));

        rig.Step(20);

        Assert.Empty(rig.Spawned());
        Assert.Single(rig.Hits);
        Assert.False(rig.Manager.Exists(falling));
    }

    /// <summary>
    /// The cases sit on both sides of each limit: 1.49 of a radius of 1.5 hits and exactly 1.5
    /// misses, and a height difference of 0.49 hits while 0.5 misses, above or below. The landing
    /// event is fired on a miss too, with IsPlayerHit false.
    /// </summary>
    [Theory]
    [InlineData(1.49f, 0f, true)]
    [InlineData(1.5f, 0f, false)]
    [InlineData(0f, 0.49f, true)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(0f, -0.5f, false)]
    public void A_strike_hits_once_a_player_strictly_inside_its_circle_and_within_half_a_unit_of_its_height(float away, float above, bool hit)
    {
        using var rig = new StrikeRig();
        var strike = rig.Strike(new Vector3(10f - away, 10f, -above), radius: 1.5f);

        rig.Step(20);

        var landed = Assert.Single(rig.Recorder.OwnFires.Select(f => f.Event).OfType<WeatherDamageOnHitEvent>());
        Assert.Equal((hit, strike.Id), (landed.IsPlayerHit, landed.WeatherDamageEntity.Id));
        Assert.Equal(hit ? 1 : 0, rig.Hits.Count);
        if (!hit) return;
        var damage = rig.Hits[0];
        Assert.Equal((10f, DamageTiming.Discrete, DamageSourceType.Weather, strike.Id, false),
            (damage.Amount, damage.Timing, damage.SourceType, damage.SourceEntity.Id, (bool)damage.Pure));
        Assert.Equal((MapToIdAttribute.MapType("DD_Lightning"), MapToIdAttribute.MapType("DM_Lightning")), (damage.DeathTypeId, damage.DeathMessageId));
    }

    // An effect later than the 100 ms flash once went with its strike, before it was ever asked for.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    public void The_hit_effect_is_asked_for_once_at_its_offset_after_the_hit_and_the_strike_goes_after_it(float offset)
    {
        using var rig = new StrikeRig(effectOffset: offset);
        // Far from the player at (10, 10), so the effect is shown to follow the landing and not a
        // hit on the player.
        var strike = rig.Strike(new Vector3(20f, 20f, 0f));

        rig.Step(30);

        var fires = rig.Recorder.OwnFires.ToList();
        var hit = Assert.Single(fires, f => f.Event is WeatherDamageOnHitEvent);
        var effect = Assert.Single(fires, f => f.Event is WeatherDamagePfxSpawnedEvent);
        // An offset of 0 must share the frame of the hit. Any other offset is noticed on the first
        // frame at or past it, hence up to one frame late, with 0.001 s for rounding.
        if (offset == 0f) Assert.Equal(hit.Frame, effect.Frame);
        else Assert.InRange((effect.Frame - hit.Frame) * StrikeRig.Frame, offset - 0.001f, offset + StrikeRig.Frame + 0.001f);
        var request = Assert.Single(rig.Manager.CreateQuery().WithAll<SpawnPFX>().Build().GetEntities());
        Assert.Equal(MapToIdAttribute.MapType("PFX_Lightning"), rig.Get<SpawnPFX>(request).Value.EffectId);
        Assert.Equal(new Vector3(20f, 20f, 0f), request.SceneObject!.Position);
        Assert.False(rig.Manager.Exists(strike));
    }
}

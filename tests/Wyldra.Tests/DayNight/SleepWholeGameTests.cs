/*
 * Plays one night through the real key input and checks the movement speed bonus that sleeping
 * brings. The speed is read before the night, after waking and at the next nightfall, so the bonus
 * is seen to come and go.
 */
using Engine.Input;
using Kestrune.ECS;
using Testing;
using Wyldra.Attributes;
using Wyldra.DayNight;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Tests.DayNight;

/// <summary>A new game on Grassland, slept through with Z at night.</summary>
[LongCases]
public sealed class SleepWholeGameTests
{
    [Fact]
    public void A_night_slept_through_ends_at_dawn_with_the_player_well_rested_by_day_only()
    {
        using var game = GameStartup.NewGame(developmentFeatures: true);
        var entities = game.Resolve<World>().EntityManager;
        var day = entities.GetSingleton<DayNightData>();
        Assert.True(entities.TryGetSingletonEntity<PlayerTag>(out var player));
        var attributes = entities.GetComponent<AttributeCollection>(player);
        Assert.Equal(1f, attributes.GetModifiedValue(MovementAttributes.MAX_MOVEMENT_SPEED, 1f));

        day.SkipToEndOfHalf();
        game.Host.Step();
        Assert.Equal(TimeOfDay.Night, day.TimeOfDay);
        game.Host.Host.KeyboardDevice.Tap(Key.Z);
        game.Host.Step();
        // Both parts are needed: sleeping resets the time first, and the half of the day follows
        // only at a later update.
        game.RunUntil(() => day.State.Time < 5f && day.TimeOfDay == TimeOfDay.Day);
        // Gives the requested modifier a few frames to be spawned and applied.
        game.Host.RunFrames(10);

        Assert.Equal(1.1f, attributes.GetModifiedValue(MovementAttributes.MAX_MOVEMENT_SPEED, 1f), 4);

        day.SkipToEndOfHalf();
        game.Host.RunFrames(3);
        Assert.Equal(TimeOfDay.Night, day.TimeOfDay);
        Assert.Equal(1f, attributes.GetModifiedValue(MovementAttributes.MAX_MOVEMENT_SPEED, 1f));
    }
}

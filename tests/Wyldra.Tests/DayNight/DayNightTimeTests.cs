/*
 * Checks the clock of the day-night cycle: how frames move the time and the normalised time, where
 * day turns into night, when the cycle wraps, and what stops, resets or skips it. The tests drive
 * the rig with a few large frames or place the clock directly with At. The current day and night
 * lengths are static members of DayNightSystem, so they belong to no single rig, unlike the time
 * itself, which lives in each rig's data.
 */
using Kestrune.Collections;
using Wyldra.DayNight;
using Wyldra.Stage;

namespace Wyldra.Tests.DayNight;

public sealed class DayNightTimeTests : IDisposable
{
    private readonly DayNightRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// By day the normalised time is time / 600 / 2, so 300 gives 0.25; by night it is 0.5 + (time
    /// - 600) / 300 / 2, so 750 gives 0.75. At 600.5 the night formula would give 0.50083, but
    /// 600.5 / 1200 = 0.50042 is expected. In the last row the 0.5 s beyond 900 is dropped, not
    /// carried into the new day.
    /// </summary>
    public static readonly TheoryData<float[], float, float, TimeOfDay> Walks = new()
    {
        // frames (seconds each) from dawn -> time, normalised time, half
        { [300f], 300f, 0.25f, TimeOfDay.Day },
        { [300f, 299.5f], 599.5f, 599.5f / 1200f, TimeOfDay.Day },
        // The frame that passes the day's length still uses the day formula, and it is the first night frame.
        { [300f, 299.5f, 1f], 600.5f, 600.5f / 1200f, TimeOfDay.Night },
        { [300f, 300f, 150f], 750f, 0.75f, TimeOfDay.Night },
        // 900 is not past the whole cycle yet; only a time strictly above it wraps both.
        { [300f, 300f, 150f, 150f], 900f, 1f, TimeOfDay.Night },
        { [300f, 300f, 150f, 150f, 0.5f], 0f, 0f, TimeOfDay.Day },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Time_runs_through_the_day_then_the_night_and_wraps_only_past_the_whole_cycle(float[] frames, float time, float normalized, TimeOfDay half)
    {
        foreach (float frame in frames) _rig.Host.Step(frame);

        Assert.Equal(time, _rig.Time, 3);
        Assert.Equal(normalized, _rig.Normalized, 5);
        Assert.Equal(half, _rig.Data.TimeOfDay);
    }

    [Fact]
    public void A_day_length_change_moves_the_normalised_time_in_the_same_frame_and_the_night_only_when_it_begins()
    {
        _rig.Host.Step(300f);
        _rig.Override(LightingAttributes.DAY_DURATION, 1200f, id: 1);
        _rig.Override(LightingAttributes.NIGHT_DURATION, 100f, id: 2);

        _rig.Host.Step(0.5f);

        // The new day length counts at once (300.5 / 1200 / 2), while the night still has its old
        // 300 s.
        Assert.Equal(300.5f / 2400f, _rig.Normalized, 5);
        Assert.Equal((1200f, 300f), (DayNightSystem.ModifiedDayDuration, DayNightSystem.ModifiedNightDuration));

        // This frame ends at 1200.5, just past the lengthened day, and so begins the night. The
        // new night length is checked one frame later.
        _rig.Host.Step(900f);
        _rig.Host.Step(0.5f);
        Assert.Equal(100f, DayNightSystem.ModifiedNightDuration);
    }

    [Fact]
    public void A_dead_player_stops_the_clock_and_sees_full_light()
    {
        _rig.At(750f);
        // Settling with a live player first brings the light close to 0, so the full light below
        // can only come from the player's going inactive.
        _rig.Settle();
        Assert.True(_rig.Data.AmountOfLight < 0.01f);
        float time = _rig.Time;

        _rig.Player.SceneObject!.SetActive(false);
        _rig.Host.RunFrames(10, 0.1f);

        Assert.Equal(time, _rig.Time);
        Assert.Equal(1f, _rig.Data.AmountOfLight);
        Assert.False(_rig.Vignette.Enabled);
    }

    [Fact]
    public void Without_a_player_the_clock_stands_and_the_light_is_full()
    {
        using var rig = new DayNightRig(withPlayer: false);
        rig.At(750f);

        rig.Host.RunFrames(5, 0.1f);

        Assert.Equal(750f, rig.Time);
        Assert.Equal(1f, rig.Data.AmountOfLight);
    }

    [Fact]
    public void The_current_lengths_are_the_base_ones_from_the_injection_before_any_frame_with_a_player_and_a_later_injection_keeps_them()
    {
        using var rig = new DayNightRig(withPlayer: false);
        Assert.Equal((DayNightRig.Day, DayNightRig.Night), (DayNightSystem.ModifiedDayDuration, DayNightSystem.ModifiedNightDuration));

        // Stands for a length changed during play, which injecting the config again must not set
        // back to 600.
        DayNightSystem.ModifiedDayDuration = 900f;
        rig.Config.InjectIntoWorld(rig.World, AllocatorKind.Persistent);

        Assert.Equal(900f, DayNightSystem.ModifiedDayDuration);
    }

    [Theory]
    [InlineData("DayDuration")]
    [InlineData("NightDuration")]
    public void A_half_of_no_length_keeps_the_normalised_time_finite_and_the_cycle_going(string half)
    {
        // A length of zero would be a divisor in the normalised time, hence the check for a finite
        // value in each frame.
        _rig.Override(new Wyldra.Attributes.AttributeType(half), 0f);
        var seen = new HashSet<TimeOfDay>();
        bool wrapped = false;
        float last = 0f;

        // 400 frames of 5 s make 2000 s, enough for several cycles whichever half is left: 600 s
        // of day or 300 s of night.
        for (int i = 0; i < 400; i++)
        {
            _rig.Host.Step(5f);
            Assert.True(float.IsFinite(_rig.Normalized) && _rig.Normalized is >= 0f and <= 1f, $"frame {i}: {_rig.Normalized}");
            seen.Add(_rig.Data.TimeOfDay);
            wrapped |= _rig.Time < last;
            last = _rig.Time;
        }

        Assert.True(wrapped);
        // A night of no length must still show up as night in some frame. For a day of no length
        // only the wrap is required.
        if (half == "NightDuration") Assert.Equal([TimeOfDay.Day, TimeOfDay.Night], seen.Order());
    }

    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 750f, 0.75f)]
    public void Only_a_stage_reached_by_travel_starts_at_dawn(bool loadingNextStage, float time, float normalized)
    {
        _rig.At(750f);

        // No frame follows, so the clock is already reset when Fire returns.
        _rig.Events.Fire(new StageActivatedEvent { StageId = "Island", LoadingNextStage = loadingNextStage });

        Assert.Equal((time, normalized), (_rig.Time, _rig.Normalized));
    }

    [Theory]
    [InlineData(300f, 0.2f, TimeOfDay.Night)]
    [InlineData(750f, 0.2f, TimeOfDay.Day)]
    public void Skipping_to_the_end_of_the_half_crosses_into_the_other_at_the_next_update(float at, float step, TimeOfDay next)
    {
        _rig.At(at);

        _rig.Data.SkipToEndOfHalf();
        // The step is only 0.2 s, so the skip must have brought the clock right up to the
        // boundary. From 300 the step leads into night; from 750 it wraps into day.
        _rig.Host.Step(step);

        Assert.Equal(next, _rig.Data.TimeOfDay);
    }

    [Fact]
    public void The_world_light_visibility_is_one_only_by_night()
    {
        _rig.At(300f);
        Assert.Equal(0f, _rig.System.CurrentWorldLightSourceVisibility());
        _rig.At(600f);
        // Exactly 600 already counts as night here, although the natural light is still full at
        // that moment.
        Assert.Equal(1f, _rig.System.CurrentWorldLightSourceVisibility());
    }
}

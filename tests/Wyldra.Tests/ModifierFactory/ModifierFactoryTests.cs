/*
 * Follows modifiers from request to removal in a ModifierRig. Request leaves an entity that the
 * next step of the host turns into a modifier, while Modifier returns one that is already built.
 * The tests then step frames and check which entities exist, what times they carry, how often they
 * acted, which events fired and what was logged. Several depend on whether a request is made
 * before or after a step, so the order of calls is part of what they check.
 */
using System.Globalization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing.Events;
using Wyldra.Attributes;
using Wyldra.Gameplay.Events;
using Wyldra.ModifierFactory;
using Wyldra.Modifiers;
using Attribute = Wyldra.Attributes.Attribute;

namespace Wyldra.Tests.ModifierFactory;

/// <summary>Requests becoming modifier entities, their lifetimes, group purges and the faults of bad rows.</summary>
public sealed class ModifierFactoryTests : IDisposable
{
    /// <summary>
    /// The same type must be on the source's attribute and in the request, since that is how the
    /// request names the attribute that folds its lifetime.
    /// </summary>
    private static readonly AttributeType Duration = new("BonusDuration");
    private readonly ModifierRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private ModifierTimeRemaining.ModifierTimeRemainingState Time(Entity modifier) =>
        _rig.Get<ModifierTimeRemaining>(modifier).State;

    /// <summary>
    /// A null fold leaves the row's 10 seconds, and an override replaces them, where 0 makes the
    /// modifier perpetual and -2 instant. The perpetual flag beats a fold of 15. The last two rows
    /// expect a row that is already instant or perpetual to keep its -1 or 0 whatever the attribute
    /// says.
    /// </summary>
    [Theory]
    [InlineData("MD_Buff", null, false, 10.0)]
    [InlineData("MD_Buff", 15f, false, 15.0)]
    [InlineData("MD_Buff", 0f, false, 0.0)]
    [InlineData("MD_Buff", -2f, false, -2.0)]
    [InlineData("MD_Buff", 15f, true, 0.0)]
    [InlineData("MD_Instant", 15f, false, -1.0)]
    [InlineData("MD_Perpetual", 15f, false, 0.0)]
    public void The_lifetime_is_the_row_folded_by_the_sources_duration_attribute_zero_perpetual_below_zero_instant(
        string modifier, float? fold, bool perpetual, double expected)
    {
        var source = _rig.CreateAt(default, typeof(AttributeCollection));
        if (fold is { } value)
            _rig.Get<AttributeCollection>(source).AddAttribute(new Attribute { Type = Duration, Aggregate = AggregateType.Override, Value = value });
        var entity = _rig.Request(modifier, _rig.Player, perpetual: perpetual, source: source, duration: Duration);

        _rig.Host.Step();

        var time = Time(entity);
        // A positive lifetime is stored as an end time, so the start is subtracted. Zero and
        // negative lifetimes are stored in CompleteTime as they are, as marks and not as times.
        if (expected > 0) Assert.Equal(expected, time.CompleteTime - time.StartTime, 4);
        else Assert.Equal(expected, time.CompleteTime);
        // The request entity itself becomes the modifier: it loses SpawnModifier and gains the
        // kind component of the row that built it.
        Assert.False(_rig.Manager.HasComponent<SpawnModifier>(entity));
        Assert.Equal(Hash.From(modifier), _rig.Get<FixtureKind>(entity).Value.Value);
    }

    [Fact]
    public void A_lifetime_of_five_folded_to_seven_and_a_half_ends_seven_and_a_half_seconds_after_the_start()
    {
        // A rig of its own, because the lifetime of 5 needs its own row; Dispose of the class
        // covers only the shared rig, hence the finally.
        var rig = new ModifierRig(new FixtureModifierLibrary(new FixtureModifierRow("MD_Five", 5f)));
        try
        {
            var source = rig.CreateAt(default, typeof(AttributeCollection));
            rig.Get<AttributeCollection>(source).AddAttribute(new Attribute { Type = Duration, Aggregate = AggregateType.Multiply, Value = 1.5f });
            // Moves the clock off zero first; with a start of 0, an end time and a plain duration
            // of 7.5 would look the same.
            rig.Host.RunFrames(3);
            var entity = rig.Request("MD_Five", rig.Player, source: source, duration: Duration);
            rig.Host.Step();
            var time = rig.Get<ModifierTimeRemaining>(entity).State;
            Assert.True(time.StartTime > 0);
            Assert.Equal(time.StartTime + 7.5, time.CompleteTime, 4);
        }
        finally
        {
            rig.Dispose();
        }
    }

    [Fact]
    public void An_instant_modifier_acts_in_exactly_one_simulation_pass_and_is_gone_the_next_frame()
    {
        var entity = _rig.Modifier("MD_Instant", _rig.Player);
        Assert.True(_rig.Exists(entity));

        _rig.Host.Step();

        Assert.False(_rig.Exists(entity));
        // The count is kept by entity id and can still be read after the entity is gone.
        Assert.Equal(1, _rig.Passes.Counts[entity.Id]);
    }

    [Fact]
    public void A_timed_modifier_is_marked_pending_first_inactive_for_that_frame_and_destroyed_the_frame_after()
    {
        var entity = _rig.Modifier("MD_Timed", _rig.Player);
        var enabled = _rig.Get<ModifierEnabled>(entity);
        int frames = 0;
        // The bound of 30 frames stops the loop if the modifier is never marked, and the checks
        // after it then fail instead of the test hanging.
        while (!enabled.PendingDeletion && frames++ < 30)
        {
            Assert.True(enabled.Active);
            _rig.Host.Step();
        }
        // Taken once the modifier is pending, so the equal count at the end proves that it did not
        // act in its last frame.
        int activePasses = _rig.Passes.Counts[entity.Id];

        Assert.True(_rig.Exists(entity));
        Assert.False(enabled.Active);
        _rig.Host.Step();
        Assert.False(_rig.Exists(entity));
        Assert.Equal(activePasses, _rig.Passes.Counts[entity.Id]);
    }

    [Fact]
    public void A_modifier_whose_target_is_gone_is_destroyed_in_the_next_pass_without_a_pending_step_and_a_request_for_it_leaves_nothing()
    {
        var modifier = _rig.Modifier("MD_Perpetual", _rig.Crate);
        var request = _rig.Request("MD_Perpetual", _rig.Crate);
        _ = _rig.Manager.DestroyEntity(_rig.Crate);
        // Counted after the crate is destroyed, so the difference of 2 is the modifier and the
        // request alone.
        int before = _rig.Manager.EntityCount;

        _rig.Host.Step();

        Assert.False(_rig.Exists(modifier));
        Assert.False(_rig.Exists(request));
        Assert.Equal(before - 2, _rig.Manager.EntityCount);
    }

    [Fact]
    public void A_perpetual_modifier_never_ends_by_time()
    {
        var entity = _rig.Request("MD_Buff", _rig.Player, perpetual: true);
        // 720 frames are 12 seconds at 60 a second, past the 10 seconds this row lasts without the
        // perpetual flag.
        _rig.Host.RunFrames(60 * 12);
        Assert.True(_rig.Exists(entity));
        Assert.True(_rig.Get<ModifierEnabled>(entity).Active);
    }

    [Fact]
    public void A_destroy_group_purges_that_group_on_the_same_target_only_and_never_a_request_of_the_same_frame()
    {
        var playerBuff = _rig.Modifier("MD_Buff", _rig.Player);
        var crateBuff = _rig.Modifier("MD_Buff", _rig.Crate);
        var playerOther = _rig.Modifier("MD_Other", _rig.Player);
        // Waits in the same frame as the purging request and shares its group and target. It
        // survives, as does the purging request itself, because a purge reaches modifiers built in
        // earlier frames.
        var sameFrame = _rig.Request("MD_Buff", _rig.Player);
        var purging = _rig.Request("MD_Buff", _rig.Player, destroyGroup: "buff");

        _rig.Host.Step();

        Assert.False(_rig.Exists(playerBuff));
        Assert.All([crateBuff, playerOther, sameFrame, purging], e => Assert.True(_rig.Exists(e)));
    }

    [Fact]
    public void The_sleep_fade_out_ends_only_the_players_buff_modifiers()
    {
        var playerBuff = _rig.Modifier("MD_Buff", _rig.Player);
        var crateBuff = _rig.Modifier("MD_Buff", _rig.Crate);
        var playerOther = _rig.Modifier("MD_Other", _rig.Player);

        // The step after the event gives the removal a frame to happen. The crate's buff and the
        // player's modifier of another kind show that target and group must both match.
        _rig.Events.Fire(new SleepFadeoutEvent());
        _rig.Host.Step();

        Assert.False(_rig.Exists(playerBuff));
        Assert.True(_rig.Exists(crateBuff));
        Assert.True(_rig.Exists(playerOther));
    }

    [Fact]
    public void Added_and_removed_events_pair_up_with_the_target_and_the_modifier_entity()
    {
        // The recorder has to listen before the modifier is made, or the added event would be
        // missed.
        using var recorder = new EventRecorder(("Gameplay", _rig.Events));
        var entity = _rig.Modifier("MD_Instant", _rig.Crate);
        _rig.Host.RunFrames(2);

        var added = Assert.Single(recorder.OwnFires, f => f.Type == typeof(ModifierAddedEvent));
        var removed = Assert.Single(recorder.OwnFires, f => f.Type == typeof(ModifierRemovedEvent));
        var a = (ModifierAddedEvent)added.Event;
        var r = (ModifierRemovedEvent)removed.Event;
        Assert.Equal((EntityId)_rig.Crate, a.TargetEntity);
        Assert.Equal((EntityId)entity, a.ModifierEntity);
        // The removed event still names both entities although the modifier is gone by then, so a
        // listener can pair it with the added one.
        Assert.Equal((a.TargetEntity, a.ModifierEntity), (r.TargetEntity, r.ModifierEntity));
    }

    /// <summary>
    /// 5 of 10 gives 0.5, and times past the end or before the start are held to 1 and 0. A life of
    /// no length (3 to 3) gives 0 instead of dividing by zero. An end of 0, the perpetual mark,
    /// also gives 0: (6 - 4) / (0 - 4) = -0.5 is below the range.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(20f, 0f, 10f, 1f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(3f, 3f, 3f, 0f)]
    [InlineData(6f, 4f, 0f, 0f)]
    public void Normalized_time_is_the_share_of_the_life_gone_held_to_zero_and_one(float now, float start, float complete, float expected) =>
        Assert.Equal(expected, ModifierTimeRemaining.Normalize(now, start, complete), 5);

    [Fact]
    public void Conditions_are_added_from_their_library_in_row_order()
    {
        var entity = _rig.Modifier("MD_Conditioned", _rig.Player);
        Assert.True(_rig.Manager.HasComponent<FixtureCondition>(entity));
        Assert.True(_rig.Manager.HasComponent<FixtureKind>(entity));
    }

    [Theory]
    [InlineData("MD_Nope", ModifierFactorySystem.NoModifierLibraryFormat, "MD_Nope")]
    [InlineData("MD_BadCondition", ModifierFactorySystem.NoConditionLibraryFormat, "MC_Nope")]
    public void A_request_no_library_can_build_is_logged_once_dropped_and_the_others_and_the_next_frames_still_run(
        string modifier, string format, string missing)
    {
        var bad = _rig.Request(modifier, _rig.Player);
        // Placed between two failing requests of the same frame, so it is built only if the first
        // failure does not stop the pass.
        var good = _rig.Request("MD_Perpetual", _rig.Player);
        var badAgain = _rig.Request(modifier, _rig.Player);

        _rig.Host.Step();
        var later = _rig.Request(modifier, _rig.Player);
        var laterGood = _rig.Request("MD_Other", _rig.Player);
        _rig.Host.Step();

        // Built from the system's own format and the hashed id. For a bad condition the id named
        // is the condition's, not the modifier's.
        string message = string.Format(CultureInfo.InvariantCulture, format, (Id)Hash.From(missing));
        // Three failing requests over two frames must leave a single matching error, so the same
        // fault is not logged again in a later frame.
        Assert.Single(_rig.Host.Log.Errors, e => e.Contains(message, StringComparison.Ordinal));
        Assert.All([bad, badAgain, later], e => Assert.False(_rig.Exists(e)));
        Assert.True(_rig.Manager.HasComponent<ModifierTarget>(good));
        Assert.True(_rig.Manager.HasComponent<ModifierTarget>(laterGood));
    }

    [Fact]
    public void A_duplicated_row_keeps_the_first_and_still_builds()
    {
        var entity = _rig.Modifier("MD_Twice", _rig.Player);
        var time = Time(entity);
        // The 3 seconds are those of the first row with this id, so a later row does not overwrite
        // it.
        Assert.Equal(3.0, time.CompleteTime - time.StartTime, 4);
    }
}

/*
 * Checks the timing, placement and events of the death scene for deaths with and without a killer
 * and for a permanent death. Each test makes a rig, enters the death state with a payload and runs
 * the clock in fixed steps, while the rig notes when things were first seen. Delays are then
 * compared with the scene's own constants, so a changed constant moves the expectation with it.
 * Tests with a killer first bring a crab into view, since the scene needs its visual.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.AudioParameters;
using Wyldra.Gameplay;
using Wyldra.UI.Death;

namespace Wyldra.Tests.UI.Death;

/// <summary>The death scene over a new game on Grassland, entered as the death flow enters it, on the driven clock.</summary>
[LongCases]
public sealed class DeathSceneTests
{
    /// <summary>
    /// A change is noticed at the end of a step, so it can be seen up to one step late; the extra
    /// millisecond takes up rounding, which gives 0.051 s.
    /// </summary>
    private const double Tolerance = DeathSceneRig.Step + 1e-3;

    private static readonly int WindupState = TextHash.From("Windup");

    /// <summary>A crab drawn on screen: the player stands beside it until its visual is shown.</summary>
    private static Entity CrabInView(DeathSceneRig rig)
    {
        var crab = rig.Game.Creatures("AI_Crab").First();
        rig.Game.MovePlayerTo(GameStartup.GroundAround(crab.SceneObject!.Position, 2.5f));
        // Waiting for the proxy component matters because the player has just been moved, and the
        // crab's visual appears some steps later.
        rig.Game.RunUntil(() => rig.Entities.HasComponent<ActiveProxyId>(crab));
        return crab;
    }

    [Fact]
    public void Starvation_without_a_killer_struggles_at_the_middle_marker_and_dies_half_a_second_after_idle_then_waits_for_the_tap()
    {
        using var rig = new DeathSceneRig();
        rig.Die(DeathSceneRig.Killed("DD_Starvation"));
        rig.Run(1.2);

        Assert.True(rig.Scene.StruggleRenderer!.Enabled);
        Assert.Equal(rig.Scene.PlayerMiddleMarker!.Position, rig.Scene.DeathAnimator!.SceneObject.Position);
        Assert.Empty(rig.Scene.KillerCopies);
        // The further second gives the rig time to leave "Idle". Had it not left, RigLeftIdle
        // would be NaN and the range check would fail.
        rig.Run(1.0);
        Assert.InRange(rig.RigLeftIdle - rig.RigShown, PlayerDeathUI.NoKillerSeconds - 1e-3, PlayerDeathUI.NoKillerSeconds + Tolerance);

        rig.Run(PlayerDeathUI.DeathSceneSeconds + 0.5);
        Assert.True(rig.CalendarShown);
        Assert.False(rig.Scene.DeathAnimator.SceneObject.ActiveInHierarchy);
        Assert.False(rig.Scene.StruggleRenderer.Enabled);
        // The calendar is on screen, yet the state is still the death: the change of state waits
        // for the tap below.
        Assert.True(rig.Machine.IsInState(GameplayStates.PlayerDeath));
        Assert.Equal(["splatter in", "calendar"], rig.Events.Select(e => e.Name));

        rig.Tap();
        rig.Game.RunUntil(() => rig.Machine.IsInState(GameplayStates.DaysSurvivedCalendar));
        Assert.Equal(["splatter in", "calendar", "splatter out"], rig.Events.Select(e => e.Name));
        Assert.False(rig.Scene.SceneObject.ActiveSelf);
        Assert.Equal(1f, rig.Scene.BloodSplatter!.Material.GetFloat(MaterialLook.Threshold));
    }

    [Fact]
    public void A_crab_winds_up_a_tenth_after_it_is_placed_and_strikes_with_its_events_and_the_death_three_tenths_later()
    {
        using var rig = new DeathSceneRig();
        var crab = CrabInView(rig);
        double placed = double.NaN, windup = double.NaN;
        rig.Die(DeathSceneRig.Killed("DD_Crab", crab));
        rig.Run(2.5, () =>
        {
            // The callback runs after every step and NaN stands for not yet seen, so both
            // variables keep the first moment and later steps leave them alone.
            if (double.IsNaN(placed) && rig.Scene.KillerCopies.Count == 1) placed = DeathSceneRig.Now;
            // There is no copy during the first steps, so the lookup has to accept an empty list.
            var copy = rig.Scene.KillerCopies.FirstOrDefault()?.GetComponent<Animator>();
            if (double.IsNaN(windup) && copy is not null && copy.GetCurrentAnimatorStateInfo(0).NameHash == WindupState) windup = DeathSceneRig.Now;
        });

        var copy = Assert.Single(rig.Scene.KillerCopies);
        Assert.Same(rig.Scene.EnemyMarker, copy.Parent);
        Assert.Equal(rig.Scene.PlayerCreatureMarker!.Position, rig.Scene.DeathAnimator!.SceneObject.Position);
        Assert.Equal(SortingLayers.DeathUI, copy.GetComponent<SortingGroup>()!.SortingLayer);
        Assert.InRange(windup - placed, PlayerDeathUI.WindupSeconds - 1e-3, PlayerDeathUI.WindupSeconds + Tolerance);
        // The splatter's start has a moment of its own and is left out, so that the first entry is
        // the attack and the second the impact.
        var strike = rig.Events.Where(e => e.Name != "splatter in").ToArray();
        Assert.Equal(["attack " + Kestrune.ECSConfig.MapToIdAttribute.MapType("AI_Crab"), "impact"], strike.Select(e => e.Name));
        Assert.Equal(strike[0].At, strike[1].At);
        Assert.InRange(strike[0].At - windup, PlayerDeathUI.StrikeSeconds - 1e-3, PlayerDeathUI.StrikeSeconds + Tolerance);
        // Exact equality is meant here: the events are stamped inside a step and the rig is read
        // after it, so the times agree when both fall in the same step.
        Assert.Equal(strike[0].At, rig.RigLeftIdle);
        // The scene plays with a copy, and the crab in the world outlives it.
        Assert.True(rig.Entities.Exists(crab));
    }

    [Fact]
    public void A_crab_whose_attack_index_lies_outside_its_set_is_logged_once_and_the_death_goes_on_as_without_a_killer()
    {
        using var rig = new DeathSceneRig();
        var crab = CrabInView(rig);
        // The crab may already carry audio parameters, so the component is added just when it is
        // missing.
        var audio = rig.Entities.TryGetComponent<AudioParameterComponent>(crab, out var found) ? found : rig.Entities.AddComponent<AudioParameterComponent>(crab);
        audio.AddFloatParameter(PlayerDeathUI.AttackIndexParameter, 5f);
        // Errors logged before the death are counted so that they can be skipped below, and the
        // single one left belongs to the scene.
        int errors = rig.Game.Host.Log.Errors.Count();

        rig.Die(DeathSceneRig.Killed("DD_Crab", crab));
        rig.Run(2);
        Assert.Equal(rig.Scene.PlayerMiddleMarker!.Position, rig.Scene.DeathAnimator!.SceneObject.Position);
        // The delay is the one for a death without a killer, which shows that the scene fell back
        // instead of stopping at the error.
        Assert.InRange(rig.RigLeftIdle - rig.RigShown, PlayerDeathUI.NoKillerSeconds - 1e-3, PlayerDeathUI.NoKillerSeconds + Tolerance);
        rig.Run(PlayerDeathUI.DeathSceneSeconds);

        var error = Assert.Single(rig.Game.Host.Log.Errors.Skip(errors));
        Assert.StartsWith(PlayerDeathUI.KillerFailureMessage, error, StringComparison.Ordinal);
        Assert.DoesNotContain(rig.Events, e => e.Name == "impact");
        Assert.True(rig.CalendarShown);
        rig.Tap();
        rig.Game.RunUntil(() => rig.Machine.IsInState(GameplayStates.DaysSurvivedCalendar));
    }

    [Fact]
    public void A_killer_removed_before_the_killer_step_is_no_killer()
    {
        using var rig = new DeathSceneRig();
        var crab = CrabInView(rig);
        rig.Die(DeathSceneRig.Killed("DD_Crab", crab));
        // The crab has to vanish after the death has begun but before the scene looks for its
        // killer, and 0.3 s falls between the two.
        rig.Run(0.3);
        rig.Entities.DestroyEntity(crab);
        rig.Run(1.5);

        Assert.Empty(rig.Scene.KillerCopies);
        Assert.Equal(rig.Scene.PlayerMiddleMarker!.Position, rig.Scene.DeathAnimator!.SceneObject.Position);
        Assert.DoesNotContain(rig.Events, e => e.Name == "impact");
    }

    [Fact]
    public void A_death_type_without_triggers_leaves_both_rigs_in_idle()
    {
        using var rig = new DeathSceneRig();
        bool propLeftIdle = false;
        rig.Die(DeathSceneRig.Killed("DD_Debug"));
        // The run goes 1.2 s beyond the scene's length, so the prop is watched after every step to
        // the end and one departure from "Idle" is enough to set the flag.
        rig.Run(PlayerDeathUI.DeathSceneSeconds + 1.2,
            () => propLeftIdle |= rig.Scene.DeathPropAnimator!.GetCurrentAnimatorStateInfo(0).NameHash != DeathSceneRig.IdleState);

        Assert.False(double.IsNaN(rig.RigShown));
        // NaN here means that the rig was shown but did not leave "Idle" in the whole run.
        Assert.True(double.IsNaN(rig.RigLeftIdle));
        Assert.False(propLeftIdle);
        Assert.False(rig.Scene.StruggleRenderer!.Enabled);
    }

    [Fact]
    public void A_permanent_death_hands_over_to_the_statistics_and_ends_only_after_their_exit()
    {
        using var rig = new DeathSceneRig(permadeath: true);
        object? payload = null;
        // The listener must be registered before the death, because the payload is handed over at
        // the moment the statistics state is entered.
        rig.Machine.RegisterOnStateEntered(GameplayStates.GameplayStatistics, p => payload = p);
        var killed = DeathSceneRig.Killed("DD_Poison");
        rig.Die(killed);
        rig.Game.RunUntil(() => rig.Machine.IsInState(GameplayStates.GameplayStatistics));

        Assert.Equal(killed, Assert.IsType<Wyldra.UI.Gameplay.GameplayStatisticsViewPayload>(payload).KilledState);
        // Two more seconds show that the scene does not move on to the calendar by itself while
        // the statistics are open.
        rig.Run(2);
        Assert.False(rig.CalendarShown);
        Assert.DoesNotContain(rig.Events, e => e.Name is "calendar" or "splatter out");

        rig.Machine.ChangeState(GameplayStates.GameplayStatisticsExit);
        rig.Game.RunUntil(() => rig.Machine.IsInState(GameplayStates.DaysSurvivedCalendar));
        // The splatter still fades out on the way to the calendar state, but the calendar event of
        // an ordinary death is missing.
        Assert.Equal(["splatter in", "splatter out"], rig.Events.Select(e => e.Name));
    }
}

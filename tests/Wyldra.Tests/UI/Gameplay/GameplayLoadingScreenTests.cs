/*
 * Checks the timing of the loading sequence: it covers the screen, swaps in the loading screen,
 * waits for the stage and any running cutscene, then uncovers after 300 ms. Tests enter states on
 * GameplayRoutesRig, advance its clock and read Covered, Journal, Visible and the LoadingScreen
 * task. Delays are checked from both sides, once shortly before the expected moment and once
 * shortly after, which leaves room for the 10 ms frames.
 */
using Engine.Hosting;
using Kestrune.ECSConfig;
using Wyldra.Gameplay;
using Wyldra.Tests.Cutscenes;
using Wyldra.UI.Startup;

namespace Wyldra.Tests.UI.Gameplay;

/// <summary>The loading sequence on a clock moved in 10 ms frames.</summary>
public sealed class GameplayLoadingScreenTests : IDisposable
{
    private readonly GameplayRoutesRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Shares host, world, events and interface root with the routes rig, so the loading sequence
    /// sees this cutscene hide and show the interface.
    /// </summary>
    private CutsceneRig Cutscenes(string id) => new(_rig.Screen.Host, _rig.Screen.World, _rig.Screen.Events, _rig.InterfaceRoot, CutsceneRig.Row(id));

    [Theory]
    [InlineData(GameplayStates.LoadStage)]
    [InlineData(GameplayStates.ReloadSave)]
    [InlineData(GameplayStates.TravelNextStage)]
    public void A_load_fades_to_the_loading_screen_alone_and_makes_it_the_active_screen(string state)
    {
        _rig.Enter(state);
        // HUD screens may still be visible at this moment, so their names are taken out before the
        // comparison.
        Assert.Equal("UI.Transition", string.Join(", ", _rig.Views.VisibleViews.Select(v => v.name).Except(HudNames())));
        Assert.True(_rig.Covered);

        _rig.Screen.Advance(0.28);
        Assert.DoesNotContain("Gameplay.Loading show -", _rig.Journal);
        // 0.28 s + 0.04 s: the loading screen must appear between 280 and 320 ms after the state
        // is entered.
        _rig.Screen.Advance(0.04);

        Assert.Equal(StartupViews.GAMEPLAY_LOADING, _rig.Visible);
        // Skips to the first line about the loading screen; from there the journal must hold
        // exactly these two, so a later show of another view would fail.
        Assert.Equal(["Gameplay.Loading show -", "active Gameplay.Loading"], _rig.Journal.SkipWhile(l => !l.StartsWith("Gameplay.Loading", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_cutscene_the_fade_out_starts_300_ms_after_the_stage_is_entered()
    {
        _rig.Enter(GameplayStates.LoadStage);
        // Far longer than the fade, which shows that time alone does not uncover the screen while
        // the load goes on.
        _rig.Screen.Advance(2);
        Assert.True(_rig.Covered);

        _rig.Enter(GameplayStates.InStage);
        _rig.Screen.Advance(0.28);
        Assert.True(_rig.Covered);
        _rig.Screen.Advance(0.05);

        Assert.False(_rig.Covered);
        // The overlay class goes when the fade-out starts; the task completes only after the fade
        // has run.
        _rig.Screen.Advance(0.2);
        Assert.True(_rig.Routes.LoadingScreen.IsCompletedSuccessfully);
    }

    [Fact]
    public void With_a_cutscene_the_fade_out_starts_300_ms_after_the_cutscene_shows_the_interface_again()
    {
        using var cutscenes = Cutscenes("CS_Arrival");
        _rig.Enter(GameplayStates.LoadStage);
        // Gets past the fade, so the cutscene begins with the loading screen already up.
        _rig.Screen.Advance(0.7);

        var played = cutscenes.System.PlayCutscene(MapToIdAttribute.MapType("CS_Arrival"));
        _rig.Screen.Host.StepUntil(() => cutscenes.System.IsPlaying);
        _rig.Enter(GameplayStates.InStage);
        // Longer than the 300 ms delay, so a screen still covered shows that the cutscene is
        // holding it.
        _rig.Screen.Advance(0.5);
        Assert.False(played.IsCompleted);
        Assert.True(_rig.Covered);

        while (!played.IsCompleted) _rig.Screen.Advance(0.01);
        // The delay counts from the end of the cutscene, which the loop above finds to within one
        // 10 ms step.
        _rig.Screen.Advance(0.28);
        Assert.True(_rig.Covered);
        _rig.Screen.Advance(0.05);

        Assert.False(_rig.Covered);
    }

    [Fact]
    public void A_load_that_ends_while_the_fade_comes_in_leaves_the_stage_screens_shown_and_uncovers_them()
    {
        _rig.Enter(GameplayStates.TravelNextStage);
        // Ends the load at 100 ms, before the loading screen is due at about 300 ms, so it must
        // not be shown at all.
        _rig.Screen.Advance(0.1);
        _rig.Enter(GameplayStates.InStage);
        _rig.Screen.Advance(0.5);

        Assert.DoesNotContain("Gameplay.Loading show -", _rig.Journal);
        Assert.Contains("Gameplay.Meters", _rig.Visible);
        Assert.False(_rig.Covered);
        Assert.True(_rig.Routes.LoadingScreen.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_cutscene_that_played_before_the_load_does_not_hold_it()
    {
        using var cutscenes = Cutscenes("CS_Earlier");
        // Runs the cutscene to its end before the load starts.
        _rig.Screen.Host.RunUntil(cutscenes.System.PlayCutscene(MapToIdAttribute.MapType("CS_Earlier")));

        _rig.Enter(GameplayStates.TravelNextStage);
        _rig.Screen.Advance(1);
        _rig.Enter(GameplayStates.InStage);
        // Just past 300 ms, so any wait caused by the earlier cutscene would leave the screen
        // covered.
        _rig.Screen.Advance(0.35);

        Assert.False(_rig.Covered);
    }

    [Fact]
    public void A_second_load_stops_the_first_so_one_sequence_lives_and_its_fade_is_not_uncovered_early()
    {
        _rig.Enter(GameplayStates.LoadStage);
        var first = _rig.Routes.LoadingScreen;
        _rig.Screen.Advance(0.7);
        // Starts the first sequence's 300 ms delay and begins a second load before any frame runs.
        _rig.Enter(GameplayStates.InStage);
        _rig.Enter(GameplayStates.TravelNextStage);
        var second = _rig.Routes.LoadingScreen;
        // Long enough for the first delay to run out; were that sequence still alive, it would
        // uncover the second load's fade.
        _rig.Screen.Advance(0.5);

        Assert.True(first.IsCanceled);
        Assert.False(second.IsCompleted);
        Assert.True(_rig.Covered);

        _rig.Enter(GameplayStates.InStage);
        _rig.Screen.Advance(1);
        Assert.True(second.IsCompletedSuccessfully);
        Assert.False(_rig.Covered);
    }

    /// <summary>
    /// Names that are not visible do no harm here, but a further HUD screen visible during the fade
    /// has to be added or the first test fails.
    /// </summary>
    private static string[] HudNames() =>
    [
        "Gameplay.ThumbStick", "Gameplay.HUDButtons", "Gameplay.Meters", "Gameplay.Objectives", "Gameplay.NotificationPopup",
        "Gameplay.Debug_Overlay", "Gameplay.TimeOfDay", "World.UI", "Gameplay.PlayerBuffs", "Gameplay.PlayerStatusEffects",
        "Gameplay.Rewards", "Gameplay.ToolTip",
    ];
}

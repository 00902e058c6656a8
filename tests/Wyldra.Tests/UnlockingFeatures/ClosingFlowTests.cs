/*
 * Drives the closing flows of the unlocking system from an unlock request to the completion
 * screen, with the tests standing in for game flow and the screens by changing the fake machine's
 * states. UnlockRig records each state entered and each cutscene started, and the assertions read
 * those two lists. One theory walks a whole flow, another covers which flow and cutscene a request
 * picks, and the last checks that the flow waits where outside code must act.
 */
using Wyldra.Stage;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Tests.UnlockingFeatures;

public sealed class ClosingFlowTests
{
    public static TheoryData<string, string, string, string, string> Flows => new()
    {
        // unlocked feature, its cutscene state pair, the travel's stage, the completion screen
        { "Island", "endislandcutscene", "Island", "handbookcomplete", "CS_Island" },
        { "C", "endgamecutscene", "Grassland", "gamecomplete", "CS_Game" },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void A_closing_flow_walks_its_states_in_order_and_shows_the_completion_screen_a_second_after_the_stage_loads(
        string feature, string cutscene, string stage, string screen, string title)
    {
        // Both rows are configured in each case, so the requested feature alone decides which flow
        // starts.
        using var rig = new UnlockRig("Island:CS_Island", "C:CS_Game", []);

        rig.Unlock(true, feature);
        Assert.Equal([cutscene + "begin"], rig.States);

        // Game flow enters the play state once the cutscene is ready; the statistics follow the clip's end.
        rig.Host.Step();
        rig.Machine.ChangeState(cutscene + "play");
        // RunUntilEntered gives up silently after 600 frames, so the state list compared further
        // down is what proves the statistics were entered.
        rig.RunUntilEntered("gameplaystatistics");
        Assert.Equal([title], rig.Started);

        // The statistics are left by the screen; the flow sees it within a frame.
        rig.Host.RunFrames(5);
        rig.Machine.ChangeState("gameplaystatisticsexit");
        rig.Host.Step();
        Assert.Equal([cutscene + "begin", cutscene + "play", "gameplaystatistics", "gameplaystatisticsexit", "endgamecredits"], rig.States);

        rig.Events.Fire(new EndGameCreditsFinished());
        Assert.Equal("travelNextStage " + stage, rig.States[^1]);
        rig.Host.RunFrames(10);
        rig.Events.Fire(new StageLoadedEvent { StageId = stage });
        // Ten frames have passed since the travel began, so a delay counted from the travel
        // instead of the load would miss the range below.
        double loadedAt = rig.Host.Host.Clock.UnscaledTimeSinceStart;
        rig.RunUntilEntered(screen);

        Assert.Equal(screen, rig.States[^1]);
        // The extra 0.02 s leaves room for about one frame at 60 frames a second.
        Assert.InRange(rig.Entered[^1].At - loadedAt, UnlockingFeaturesSystem.CompletionScreenDelaySeconds, UnlockingFeaturesSystem.CompletionScreenDelaySeconds + 0.02);

        // Both handlers are gone: later credits and stage loads change nothing.
        int entered = rig.Entered.Count;
        rig.Events.Fire(new EndGameCreditsFinished());
        rig.Events.Fire(new StageLoadedEvent { StageId = stage });
        rig.Host.RunFrames(90);
        Assert.Equal(entered, rig.Entered.Count);
    }

    /// <summary>
    /// In the last row the island rows list B before A while the request lists A before B, and CS_A
    /// is expected: the request's order decides. In the fourth, Island is requested but no island
    /// row exists, so the end-of-game row for B is used.
    /// </summary>
    public static TheoryData<string, string, string[], string?, string?> Checks => new()
    {
        // island rows, end-of-game rows, the request, the first state, the cutscene played
        { "A:CS_A", "", ["Island", "A"], "endislandcutscenebegin", "CS_A" },
        { "A:CS_A", "A:CS_GameA", ["A"], "endgamecutscenebegin", "CS_GameA" },
        { "A:CS_A", "", ["A"], null, null },
        { "", "B:CS_B", ["Island", "B"], "endgamecutscenebegin", "CS_B" },
        { "B:CS_B,A:CS_A", "", ["Island", "A", "B"], "endislandcutscenebegin", "CS_A" },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_island_check_needs_the_island_complete_id_and_the_first_listed_row_wins_else_the_end_of_game_check_runs(
        string islandRows, string gameRows, string[] request, string? first, string? title)
    {
        using var rig = new UnlockRig(islandRows, gameRows, []);

        rig.Unlock(true, request);

        // The rig clears the entry of its start state, so an empty list means that no flow began.
        Assert.Equal(first is null ? [] : [first], rig.States);
        if (first is null) return;
        rig.Host.Step();
        rig.Machine.ChangeState(first.Replace("begin", "play", StringComparison.Ordinal));
        rig.RunUntilEntered("gameplaystatistics");
        Assert.Equal([title!], rig.Started);
    }

    [Fact]
    public void A_flow_waits_in_the_cutscene_state_until_game_flow_plays_it_and_on_the_statistics_until_they_are_left()
    {
        using var rig = new UnlockRig("Island:CS_Island", "", []);

        rig.Unlock(true, "Island");
        // 300 frames are about 5 s, well beyond the one-second clip, so a flow that moved on by
        // itself would show.
        rig.Host.RunFrames(300);
        Assert.Equal(["endislandcutscenebegin"], rig.States);
        Assert.Empty(rig.Started);

        rig.Machine.ChangeState("endislandcutsceneplay");
        rig.RunUntilEntered("gameplaystatistics");
        rig.Host.RunFrames(300);
        Assert.Equal("gameplaystatistics", rig.States[^1]);
    }
}

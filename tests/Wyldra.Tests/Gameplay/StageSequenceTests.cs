/*
 * Plays stage loads, travels, a cancelled load and two reload paths on a `GameplayRun`, and
 * compares the events its recorder saw with expected sequences. Each test drives the run by
 * `Play`, `Travel`, `LeaveToTitle` or a direct mode change, then checks the recorder, the log and
 * the fake inventory's counters. Where one test covers several phases, the recorder is cleared
 * between them so that each sequence is matched on its own events.
 */
using System.Text.Json.Nodes;
using Kestrune.ECS.Serializer;
using Testing.Events;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Objectives;
using Wyldra.Stage;

namespace Wyldra.Tests.Gameplay;

/// <summary>The stage load and travel over the real game and content: their waits, events, saves and reload paths.</summary>
[Testing.LongCases]
public sealed class StageSequenceTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    private StageSaveProvider StageSave => _run.Game.Resolve<StageSaveProvider>();

    [Fact]
    public void A_first_load_a_travel_to_a_new_stage_and_the_way_back_follow_the_stage_routes()
    {
        var unloads = new List<double>();
        _run.Game.Resolve<GameplayEvents>().Listen<UnloadingStageEvent>(_ => unloads.Add(Engine.Core.Time.UnscaledTimeSinceStart));
        // Taken before `Play`, so the first unload event is timed from the moment the mode is
        // entered: between 0.45 s and 0.5 s later.
        double entered = Engine.Core.Time.UnscaledTimeSinceStart;

        _run.Play("Grassland");

        _run.Recorder.AssertSequence(EventSequences.StageLoad);
        Assert.InRange(unloads[0] - entered, 0.45, 0.45 + 0.05);

        _run.Recorder.Clear();
        // Emptied so that indexes 0 and 1 below are the two unloads of this travel.
        unloads.Clear();
        _run.Travel("Island");
        _run.Recorder.AssertSequence(EventSequences.TravelToNewStage.Without(typeof(ReloadStageEvent)));
        Assert.True(unloads[1] - unloads[0] >= 0.45, $"the second unload came {unloads[1] - unloads[0]} s after the first");
        var travel = (TravelNewStageEvent)_run.Recorder.OwnFires.Single(f => f.Type == typeof(TravelNewStageEvent)).Event;
        Assert.Equal(("Grassland", "Island"), (travel.PreviousStageId, travel.NewStageId));

        _run.Recorder.Clear();
        _run.Travel("Grassland");
        // Grassland was played before, so the way back follows the route for a visited stage,
        // again without a reload.
        _run.Recorder.AssertSequence(EventSequences.TravelToVisitedStage.Without(typeof(ReloadStageEvent)));
    }

    [Fact]
    public void A_load_cancelled_while_the_stage_loads_fires_none_of_its_later_events_and_the_unload_follows_from_the_next_frame()
    {
        _run.Game.Host.EnterMainThread();
        _run.GameMode.ChangeState(GameModeStates.Gameplay, "Grassland");
        // Leaves at the first loading event, while the load is still under way. The load has by
        // then fired one unload of its own, which is why the wait below is for the second.
        _run.Game.RunUntil(() => _run.Recorder.Count<LoadingStageEvent>() == 1);
        long left = Engine.Core.Time.FrameCount;

        _run.GameMode.ChangeState(GameModeStates.Splash);
        _run.Game.RunUntil(() => _run.Recorder.Count<UnloadingStageEvent>() == 2);
        // Gives any event left over from the cancelled load time to arrive before the sequence is
        // checked.
        _run.Game.Host.RunFrames(30);

        Assert.Contains("Cancelled loading stage", _run.Game.Host.Log.Infos);
        _run.Recorder.AssertSequence(new EventSequence("CancelledLoad",
                EventStep.Of<UnloadingStageEvent>(), EventStep.Of<LoadingStageEvent>(), EventStep.Of<UnloadingStageEvent>())
            .Without(typeof(StageLoadedEvent), typeof(StageActivatedEvent), typeof(StagePresentedEvent)));
        // Strictly greater: the unload may not come in the same frame as the cancelling mode
        // change.
        Assert.True(_run.Recorder.OwnFires.Last(f => f.Type == typeof(UnloadingStageEvent)).Frame > left);
        Assert.Empty(_run.Loader.LoadedStages);
    }

    [Fact]
    public void An_unreadable_stage_file_is_logged_announced_and_the_stage_rebuilt_from_its_content()
    {
        // Puts bytes that can't be deserialized in place of the stage's file before play starts,
        // so the load meets them.
        StageSave.Load(JsonNode.Parse("""{"CurrentStage":"Grassland"}"""), new() { ["Grassland"] = [0x93, 0x01, 0xFF] });

        _run.Play("Grassland");

        _run.Recorder.AssertSequence(EventSequences.StageLoadUnreadableSave);
        Assert.Contains(_run.Game.Host.Log.Errors, m => m.StartsWith("Failed to load stage data: ", StringComparison.Ordinal));
        var reload = (ReloadStageEvent)_run.Recorder.OwnFires.Single(f => f.Type == typeof(ReloadStageEvent)).Event;
        Assert.Equal("Grassland", reload.StageId);
        // One player after the rebuild: the failed load left none behind, and the content was not
        // added twice.
        Assert.Equal(1, _run.Entities.GetComponentQuery<PlayerTag>().GetEntityCount());
        // This reload comes from the file itself, so the save providers are not told of one.
        Assert.Equal(0, _run.Inventory.ReloadsRequired);
    }

    [Fact]
    public void When_a_provider_asks_for_a_reload_after_the_load_the_stage_is_rebuilt_and_the_providers_told()
    {
        _run.Play("Grassland");
        // Leaving writes the stage file that the second `Play` loads; without it there would be no
        // saved stage to reject.
        _run.LeaveToTitle();
        Assert.True(StageSave.HasStageFile("Grassland"));
        _run.Recorder.Clear();
        // The first play has already raised this counter, so the check below compares against it:
        // the second play must add two stage loads, as the stage is loaded and then rebuilt.
        int stageLoads = _run.Inventory.StageLoads;
        _run.Inventory.StageLoadAnswer = LoadStatus.StageReloadRequired;

        _run.Play("Grassland");

        _run.Recorder.AssertSequence(EventSequences.StageLoadReloadedBySaveHandler);
        Assert.Contains("Reloading stage data from save provider load error.", _run.Game.Host.Log.Errors);
        Assert.Equal(1, _run.Inventory.ReloadsRequired);
        Assert.Equal(stageLoads + 2, _run.Inventory.StageLoads);
        Assert.Equal(1, _run.Entities.GetComponentQuery<PlayerTag>().GetEntityCount());
    }

    [Fact]
    public void A_save_bus_event_during_a_load_gives_a_synchronous_save_three_frames_later()
    {
        long fired = -1;
        var bus = _run.Game.Resolve<SaveGameplayEvents>();
        // The save is requested from inside the activation event, so it falls in the middle of the
        // load, and the frame is kept to work out when the save is due.
        _run.Game.Resolve<GameplayEvents>().Listen<StageActivatedEvent>(_ =>
        {
            fired = Engine.Core.Time.FrameCount;
            bus.Fire(new ObjectiveCompletedEvent());
        });

        _run.Play("Grassland");

        // Each entry pairs the frame of a save with whether it was asynchronous. One must lie
        // exactly `SaveDelayFrames` after the event, and the whole play makes two saves, both
        // synchronous.
        Assert.Contains((fired + TriggerSaveSystem.SaveDelayFrames, false), _run.Inventory.Saves);
        Assert.All(_run.Inventory.Saves, s => Assert.False(s.Asynchronous));
        Assert.Equal(2, _run.Inventory.Saves.Count);
    }
}

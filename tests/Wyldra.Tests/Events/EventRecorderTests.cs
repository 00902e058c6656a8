/*
 * Exercises the recorder that sits in the event observer slot and keeps a list of fires and
 * deliveries to assert on. A test sets up its listeners, calls Record, fires events and then asks
 * for nesting, counts, deliveries or a sequence. Relayed and nested fires are told apart: a relay
 * keeps its depth, while a fire made inside a handler goes one deeper and points to its parent's
 * index.
 */
using Kestrune.Events;
using Testing.Events;
using Wyldra.Events;
using Wyldra.Gameplay.Events;
using Wyldra.Gameplay.Objectives;
using Wyldra.Puzzle;
using Wyldra.Stage;

namespace Wyldra.Tests.Events;

public class EventRecorderTests
{
    private readonly GameBuses _buses = new();

    [Fact]
    public void A_nested_fire_is_recorded_one_level_inside_its_outer_fire()
    {
        var plates = new PlateSystem(_buses.Gameplay);
        using var recorder = _buses.Record();

        _buses.Gameplay.Fire(new PushableMovedEvent());

        var moved = recorder.Fires[0];
        var plate = recorder.Fires[1];
        // An outermost fire has depth 0 and parent -1; the plate event, fired inside the moved
        // event's handler, has depth 1 and the moved event's index as its parent.
        Assert.Equal((typeof(PushableMovedEvent), 0, -1), (moved.Type, moved.Depth, moved.Parent));
        Assert.Equal((typeof(PressurePlateActivatedEvent), 1, moved.Index), (plate.Type, plate.Depth, plate.Parent));
        recorder.AssertNested<PushableMovedEvent, PressurePlateActivatedEvent>();
        recorder.AssertSequence(
            EventSequences.PushOntoPlate with { Steps = EventSequences.PushOntoPlate.Steps.Skip(1).ToArray() });
        Assert.Throws<EventAssertionException>(() => recorder.AssertNested<PressurePlateActivatedEvent, PushableMovedEvent>());
        // Keeps the plate system reachable until here, so the test does not hinge on how the bus
        // holds its handlers.
        GC.KeepAlive(plates);
    }

    [Fact]
    public void Deliveries_name_class_and_method_and_count_relays_and_the_catch_all()
    {
        var listener = new ObjectiveListener();
        _buses.Gameplay.Listen<ObjectiveCompletedEvent>(listener.OnObjectiveCompleted);
        _buses.Global.Listen<ObjectiveCompletedEvent>(listener.OnObjectiveCompleted);
        _buses.Save.ListenAll(listener.OnAny);
        using var recorder = _buses.Record();

        _buses.Save.Fire(new ObjectiveCompletedEvent());

        // The save bus passes the event to the gameplay bus, which passes it on to the global bus;
        // the global bus is then served once more before the save bus's own catch-all.
        Assert.Equal(
            ["ObjectiveListener.OnObjectiveCompleted on Gameplay", "ObjectiveListener.OnObjectiveCompleted on Global",
                "ObjectiveListener.OnObjectiveCompleted on Global", "ObjectiveListener.OnAny on Save"],
            recorder.Deliveries.Select(d => $"{d.Listener} on {d.Bus}"));
        recorder.AssertDelivered<ObjectiveCompletedEvent>("ObjectiveListener.OnObjectiveCompleted", 3);
        recorder.AssertDelivered<ObjectiveCompletedEvent>("ObjectiveListener", 4);
        // Four fires are in the list, one original and three relays, but Count takes in only the
        // original.
        Assert.Equal(1, recorder.Count<ObjectiveCompletedEvent>());
        Assert.Equal([false, true, true, true], recorder.Fires.Select(f => f.Relayed));
        Assert.All(recorder.Fires, f => Assert.Equal(0, f.Depth));
    }

    [Fact]
    public void A_sequence_in_the_wrong_order_fails_showing_both_orders()
    {
        using var recorder = _buses.Record();
        _buses.Gameplay.Fire(new LoadingStageEvent { StageId = "Grassland" });
        _buses.Gameplay.Fire(new UnloadingStageEvent());

        var failure = Assert.Throws<EventAssertionException>(
            () => recorder.AssertSequence(typeof(UnloadingStageEvent), typeof(LoadingStageEvent)));

        // TrimEnd drops a carriage return left by the split, so the comparison works with either
        // line ending.
        var lines = failure.Message.Split('\n').Select(l => l.TrimEnd()).ToList();
        int expected = lines.IndexOf("Expected:"), recorded = lines.IndexOf("Recorded:");
        Assert.Equal(["  UnloadingStageEvent", "  LoadingStageEvent"], lines[(expected + 1)..recorded]);
        Assert.StartsWith("  LoadingStageEvent on Gameplay", lines[recorded + 1]);
        Assert.StartsWith("  UnloadingStageEvent on Gameplay", lines[recorded + 2]);
        recorder.AssertSequence(typeof(LoadingStageEvent), typeof(UnloadingStageEvent));
    }

    [Fact]
    public void A_sequence_checks_values_absent_types_and_ignores_other_events()
    {
        using var recorder = _buses.Record();
        foreach (var fire in new Action[]
        {
            () => _buses.Gameplay.Fire(new UnloadingStageEvent()),
            () => _buses.Gameplay.Fire(new LoadingStageEvent()),
            () => _buses.Gameplay.Fire(new PlayerCantPushEvent()),
            () => _buses.Gameplay.Fire(new StageLoadedEvent()),
            () => _buses.Gameplay.Fire(new StageActivatedEvent()),
            () => _buses.Gameplay.Fire(new StagePresentedEvent()),
        }) fire();

        recorder.AssertSequence(EventSequences.StageLoad);
        Assert.Throws<EventAssertionException>(() => recorder.AssertSequence(EventSequences.TravelToVisitedStage));

        // Fired after the whole sequence has run, this event still breaks it: a type passed to
        // Without must be missing from the recording, not only from between the steps.
        _buses.Gameplay.Fire(new LoadedStageSaveDataEvent());
        Assert.Throws<EventAssertionException>(() => recorder.AssertSequence(EventSequences.StageLoad.Without(
            typeof(LoadedStageSaveDataEvent))));

        recorder.Clear();
        Assert.Empty(recorder.Fires);
    }

    [Fact]
    public void Dispose_detaches_and_a_recorder_leaves_an_earlier_observer_hearing_everything()
    {
        var outer = _buses.Record();
        var inner = _buses.Record();
        // This first event reaches both recorders, as the inner one passes it on. The second
        // reaches only the outer one, which the inner's disposal put back as observer. A disposed
        // recorder still answers for what it heard.
        _buses.Gameplay.Fire(new SleepEvent());
        inner.Dispose();
        _buses.Gameplay.Fire(new SleepEvent());

        Assert.Equal(2, outer.Count<SleepEvent>());
        Assert.Equal(1, inner.Count<SleepEvent>());
        Assert.Same(outer, EventBroadcaster.Observer);
        outer.Dispose();
        Assert.Null(EventBroadcaster.Observer);
    }

    private sealed class PlateSystem
    {
        private readonly GameplayEvents _bus;

        public PlateSystem(GameplayEvents bus)
        {
            _bus = bus;
            bus.Listen<PushableMovedEvent>(OnMoved);
        }

        private void OnMoved(PushableMovedEvent e) => _bus.Fire(new PressurePlateActivatedEvent());
    }

    /// <summary>
    /// The assertions compare class and method names as text, so a rename here breaks them.
    /// </summary>
    private sealed class ObjectiveListener
    {
        public void OnObjectiveCompleted(ObjectiveCompletedEvent e)
        {
        }

        public void OnAny(IEvent e)
        {
        }
    }
}

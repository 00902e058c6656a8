/*
 * Holds the route table, which says for an event type where it is fired and who listens on which
 * bus, to fixed names and counts. It also checks that the known event sequences use only types the
 * table lists, and that a few events declare the expected fields. Nothing is fired here: the tests
 * read the table and reflect over types, so a new event or listener row can change the numbers
 * below.
 */
using Wyldra.Events;
using Testing.Events;
using Wyldra.Gameplay.Goals;
using Wyldra.Gameplay.Objectives;
using Wyldra.Gameplay.Events;
using Wyldra.GameplayTask;
using Wyldra.Inventory;
using Wyldra.ItemDrops;
using Wyldra.RevadideridHints;
using Wyldra.Stage;
using Wyldra.Statistics;
using Wyldra.UI.Startup;

namespace Wyldra.Tests.Events;

public class EventRouteTableTests
{
    /// <summary>
    /// Sorts the names, so the order of the table does not matter, but the expected lists must be
    /// in sorted order.
    /// </summary>
    private static IEnumerable<string> Named(Func<EventRoute, bool> test) =>
        EventRoutes.All.Where(test).Select(r => r.Name).Order();

    [Fact]
    public void The_buses_carry_the_traffic_the_game_buses_define()
    {
        Assert.Equal(["AllLuggageCompleteEvent", "PowerAttackHitStopUsedEvent"], Named(r => r.FiredOn == RouteBus.None));
        Assert.Equal(["GoalCompletedEvent", "ObjectiveCompletedEvent"], Named(r => r.FiredOn == RouteBus.Save));
        Assert.Equal(["AttributionInitialisedEvent", "EnableDebugEvent", "OrivexAuthChangedEvent"],
            Named(r => r.FiredOn == RouteBus.Global));
        // With the two types fired on no bus, the two save types and the three global ones this
        // makes 130, the row count RouteConformanceTests expects.
        Assert.Equal(123, EventRoutes.All.Count(r => r.FiredOn == RouteBus.Gameplay));
        Assert.Equal(["AttributionInitialisedEvent", "EnableDebugEvent", "ObjectiveCompletedEvent", "OrivexAuthChangedEvent"],
            Named(r => r.Listeners.Any(l => l.Bus == RouteBus.Global)));
        Assert.Equal(120, EventRoutes.All.Count(r => r.Listeners.Any(l => l.Bus == RouteBus.Gameplay)));
        // A catch-all on the save bus listens to no particular type, so it has no place in a table
        // kept by event type.
        Assert.DoesNotContain(EventRoutes.All, r => r.Listeners.Any(l => l.Bus == RouteBus.Save));
    }

    [Fact]
    public void Never_heard_types_have_no_listener_rows()
    {
        // Seven out of 130 leave 123 heard types, which fits the bus counts above: 120 on gameplay
        // plus 4 on global, with one type on both.
        Assert.Equal(
            ["CutsceneEndEvent", "EnteredPlayerSafeZoneEvent", "ExitedPlayerSafeZoneEvent", "PrimaryButtonEvent",
                "RevadideridHintPurchaseFailEvent", "WeatherTaperOffStartedEvent", "WeatherWarningStartedEvent"],
            Named(r => !r.IsHeard));
    }

    [Theory]
    [InlineData(typeof(ItemDropOnDeathEvent), "AudioSystem", "Position")]
    [InlineData(typeof(ObjectiveCompletedEvent), "AttributionHandler", "once per objective completion")]
    [InlineData(typeof(RevadideridHintPurchaseSuccessEvent), "RevadideridStagePage", "replaces the page")]
    [InlineData(typeof(InventoryItemAddedEvent), "CraftingTemplate", "after yielding once")]
    [InlineData(typeof(ItemDestroyedEvent), "HUDButtonsView", "left out")]
    public void Each_mend_is_in_its_listener_row(Type eventType, string listener, string fragment)
    {
        // A class may have several rows for the type, but Single lets only one of them carry a
        // note.
        var row = EventRoutes.Of(eventType).Listeners.Single(l => l.Class == listener && l.Note is not null);
        Assert.Contains(fragment, row.Note);
    }

    [Theory]
    [InlineData(typeof(AllLuggageCompleteEvent), "GC_All_Luggage_Complete")]
    [InlineData(typeof(EnableDebugEvent), "no literal in code")]
    [InlineData(typeof(GoalCompletedEvent), "start-up order matters")]
    public void Each_mend_is_in_its_row(Type eventType, string fragment) =>
        Assert.Contains(fragment, EventRoutes.Of(eventType).Note);

    [Fact]
    public void Every_sequence_names_only_declared_event_types_and_starts_at_its_own_level()
    {
        Assert.NotEmpty(EventSequences.All);
        foreach (var sequence in EventSequences.All)
        {
            // The lambda asserts nothing itself: a step can fail only when Of throws for its type.
            // Absent types are wrapped as steps to go through the same lookup.
            Assert.All(sequence.Steps.Concat(sequence.Absent.Select(t => new EventStep(t))),
                s => EventRoutes.Of(s.Type));
            Assert.Equal(0, sequence.Steps[0].Depth ?? 0);
        }
    }

    /// <summary>
    /// The IsLiteral filter leaves constants out, and types go by their runtime names, so a bool
    /// field reads ItemChange:Boolean.
    /// </summary>
    [Theory]
    [InlineData(typeof(StageActivatedEvent), "StageId:String LoadingNextStage:Boolean")]
    [InlineData(typeof(ItemDropOnDeathEvent), "KilledEntity:Entity KilledId:Id Position:Vector3")]
    [InlineData(typeof(InventoryUpdatedEvent), "ItemChange:Boolean")]
    [InlineData(typeof(NotificationEvent), "TitleText:String TitleDescription:String NotificationType:NotificationType TaskId:Id OnTriggered:Action")]
    [InlineData(typeof(SleepEvent), "")]
    public void Declarations_carry_their_fields_in_order(Type eventType, string fields) =>
        Assert.Equal(fields, string.Join(" ",
            eventType.GetFields().Where(f => !f.IsLiteral).Select(f => $"{f.Name}:{f.FieldType.Name}")));

    [Fact]
    public void Play_time_is_a_read_only_property()
    {
        var property = typeof(UpdatePlayTimeEvent).GetProperty(nameof(UpdatePlayTimeEvent.DeltaTime))!;
        Assert.False(property.CanWrite);
        // A negative time must come through unchanged, neither clamped nor made positive.
        Assert.Equal(-60.0, new UpdatePlayTimeEvent(-60).DeltaTime);
    }
}

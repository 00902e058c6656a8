/*
 * Runs the days-survived system frame by frame against a world with the counters, the time of day
 * and one player. At moves the clock and steps the host once, so each call is one update of the
 * system. The tests then compare the four counters and the values of the DaysSurvivedEvents that
 * the recorder took from the gameplay bus. The system's first update only records the time of day,
 * so a test needs an update at night before a dawn can count.
 */
using System.Numerics;
using Kestrune.ECS;
using Testing.Events;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.DaysSurvived;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.Tests.Movement;
using Days = Wyldra.DaysSurvived.DaysSurvived;

namespace Wyldra.Tests.DaysSurvived;

public sealed class DaysSurvivedSystemTests : IDisposable
{
    private readonly WorldFixture _world = new();
    private readonly GameplayEvents _events = new();
    private readonly EventRecorder _recorder;
    private readonly DaysSurvivedSystem _system;
    private readonly Days _days;
    private readonly DayNightData _dayNight;
    private readonly Entity _player;

    public DaysSurvivedSystemTests()
    {
        _days = _world.Manager.CreateSingleton<Days>();
        _dayNight = _world.Manager.CreateSingleton<DayNightData>();
        _player = _world.CreateAt(Vector3.Zero, typeof(PlayerTag));
        _system = new DaysSurvivedSystem(_events);
        _world.Run(_system);
        _recorder = new EventRecorder(("Gameplay", _events));
    }

    public void Dispose()
    {
        _recorder.Dispose();
        _world.Dispose();
    }

    private (int Current, int Highest, int Total, int Previous) Counters =>
        (_days.State.Current, _days.State.Highest, _days.State.Total, _days.State.Previous);

    private int[] Events => [.. _recorder.OwnFires.Select(static f => f.Event).OfType<DaysSurvivedEvent>().Select(static e => e.DaysSurvived)];

    /// <summary>Sets the time of day, then runs one frame.</summary>
    private void At(TimeOfDay half)
    {
        // The two values lie well inside their halves: 0.1 reads as day and 0.6 as night.
        _dayNight.State.NormalizedTime = half == TimeOfDay.Day ? 0.1f : 0.6f;
        _world.Host.Step();
    }

    private void Set(int current, int highest, int total, int previous) =>
        _days.State = new Days.DaysSurvivedState { Current = current, Highest = highest, Total = total, Previous = previous };

    [Fact]
    public void A_run_from_dawn_through_the_night_into_the_next_dawn_counts_one_day_at_the_change_to_day()
    {
        // The first call only records day, the second sees no change, and the change to night is
        // not counted. Just the night-to-day change below adds a day, and the repeated day after
        // it adds nothing.
        At(TimeOfDay.Day);
        At(TimeOfDay.Day);
        At(TimeOfDay.Night);
        Assert.Equal((0, 0, 0, 0), Counters);

        At(TimeOfDay.Day);
        At(TimeOfDay.Day);

        Assert.Equal((1, 1, 1, 1), Counters);
        Assert.Equal([1], Events);
    }

    [Fact]
    public void The_first_update_only_records_even_at_a_time_of_day_that_differs_from_the_last()
    {
        At(TimeOfDay.Night);
        _world.Host.Step();
        // The loaded stage makes the next update a recording one again, so this step from night to
        // day is not a dawn.
        _events.Fire(new StageLoadedEvent { StageId = "Grassland" });
        At(TimeOfDay.Day);
        Assert.Empty(Events);

        // A reset has the same effect: the night is only recorded, and the day after it gives the
        // single count.
        _system.OnReset();
        At(TimeOfDay.Night);
        At(TimeOfDay.Day);

        Assert.Equal((1, 1, 1, 1), Counters);
        Assert.Equal([1], Events);
    }

    [Theory]
    [InlineData(3, 5, 10, 3, 3)]
    // A death before the first day of a life keeps the count of the life before.
    [InlineData(0, 5, 10, 4, 4)]
    public void A_death_sets_the_life_back_to_0_and_the_next_dawn_still_reports_the_highest(int current, int highest, int total, int previous, int previousAfter)
    {
        At(TimeOfDay.Night);
        Set(current, highest, total, previous);
        _world.Manager.AddComponent<Killed>(_player);
        // The body is hidden while it lies dead.
        _player.SceneObject!.SetActive(false);

        // Several frames pass with the player still killed. The first sets Current to 0, and the
        // later ones must not copy that 0 into Previous: from 3, 5, 10, 3 the counters stay at 0,
        // 5, 10, 3.
        _world.Host.RunFrames(3);
        Assert.Equal((0, highest, total, previousAfter), Counters);

        _world.Manager.RemoveComponent<Killed>(_player);
        _player.SceneObject!.SetActive(true);
        At(TimeOfDay.Day);

        Assert.Equal((1, highest, total + 1, 1), Counters);
        // The event carries the highest count, not the current one: here Current is 1 and the
        // event says 5.
        Assert.Equal([highest], Events);
    }

    [Fact]
    public void A_new_best_life_raises_the_highest_count_with_it()
    {
        // Current equals Highest, so the next day must raise both, from 2 to 3.
        Set(2, 2, 7, 2);
        At(TimeOfDay.Night);

        At(TimeOfDay.Day);

        Assert.Equal((3, 3, 8, 3), Counters);
        Assert.Equal([3], Events);
    }

    [Fact]
    public void A_reset_sets_every_counter_to_0_and_without_the_time_of_day_nothing_is_counted()
    {
        Set(3, 5, 10, 3);
        _system.OnReset();
        Assert.Equal((0, 0, 0, 0), Counters);

        Assert.True(_world.Manager.TryGetSingletonEntity<DayNightData>(out var clock));
        _world.Manager.AddComponent<Killed>(_player);
        // With the clock gone even the killed player changes nothing: the life is not ended, no
        // day is added and no error is logged.
        _world.Manager.DestroyEntity(clock);
        Set(3, 5, 10, 3);
        _world.Host.RunFrames(3);

        Assert.Equal((3, 5, 10, 3), Counters);
        Assert.Empty(Events);
        Assert.Empty(_world.Host.Log.Errors);
    }
}

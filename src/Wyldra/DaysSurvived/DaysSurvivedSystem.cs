using Kestrune.ECS;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.Events;
using Wyldra.Stage;

namespace Wyldra.DaysSurvived;

/// <summary>
/// Counts a survived day at each change from night to day, and sets the count of the current life back to 0 while
/// the player is dead. The first update after its creation, a stage load or a reset only records the time of day.
/// </summary>
public sealed class DaysSurvivedSystem : SystemBase
{
    private readonly GameplayEvents _gameplayEvents;
    private readonly Action<StageLoadedEvent> _onStageLoaded;
    private EntityQuery? _deadQuery;
    private TimeOfDay? _previousTimeOfDay;

    public DaysSurvivedSystem(GameplayEvents gameplayEvents)
    {
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _onStageLoaded = OnStageLoaded;
        _gameplayEvents.Listen(_onStageLoaded);
    }

    public override void OnCreate()
    {
        // A dead player's body is hidden while the gravestone stands; it is still dead.
        _deadQuery = EntityManager.CreateQuery().WithAll<PlayerTag, Killed>().IncludeDisabledEntities().Build();
        DaysSurvivedDiagnostics.Register(World);
    }

    public override void OnDestroy() => _gameplayEvents.RemoveListener(_onStageLoaded);

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out DaysSurvived days) || !EntityManager.TryGetSingleton(out DayNightData dayNight)) return;
        ref var state = ref days.State;
        if (_deadQuery!.GetEntityCount() > 0)
        {
            if (state.Current > 0) state.Previous = state.Current;
            state.Current = 0;
        }

        var now = dayNight.TimeOfDay;
        if (_previousTimeOfDay is not { } previous)
        {
            _previousTimeOfDay = now;
            return;
        }
        if (now == previous) return;
        _previousTimeOfDay = now;
        if (now == TimeOfDay.Night) return;

        state.Current++;
        state.Total++;
        state.Previous = state.Current;
        if (state.Current > state.Highest) state.Highest = state.Current;
        _gameplayEvents.Fire(new DaysSurvivedEvent { DaysSurvived = state.Highest });
    }

    /// <summary>A loaded or deleted game: the counters start from 0 and the next update only records.</summary>
    public override void OnReset()
    {
        _previousTimeOfDay = null;
        if (EntityManager.TryGetSingleton(out DaysSurvived days)) days.State = default;
    }

    private void OnStageLoaded(StageLoadedEvent e) => _previousTimeOfDay = null;
}

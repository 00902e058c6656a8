/*
 * Turns two kinds of trigger into notification events on the gameplay bus. Each update compares
 * the day total and time of day with the pair kept from before and, on a change, walks the
 * configured day/night hints. The backpack hint is driven by an event instead, and the saved hint
 * record is what limits it; day/night hints are not entered there.
 */
using Kestrune.ECS;
using Wyldra.DayNight;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.StageItems;

namespace Wyldra.GameplayHints;

/// <summary>
/// Sends the day/night hints as the days-survived total and the time of day change into their values, and the
/// full-backpack hint the first time in a save that an item finds no room. The previous values are never
/// cleared, so the first two updates only record them, and a stage load sends nothing by itself.
/// </summary>
public sealed class GameplayHintSystem : SystemBase
{
    private readonly GameplayEvents _gameplayEvents;
    private readonly GameplayHintConstants _gameplayHintConstants;
    /// <summary>
    /// Held in a field so that OnDestroy hands back the same delegate the constructor registered.
    /// </summary>
    private readonly Action<InventoryFullEvent> _onInventoryFull;
    private readonly Action _fireDayNightHitTriggered;
    private int? _previousDaysSurvived;
    private TimeOfDay? _previousTimeOfDay;

    public GameplayHintSystem(GameplayEvents gameplayEvents, Kestrune.ECSConfig.IConfigSet configSet)
    {
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        ArgumentNullException.ThrowIfNull(configSet);
        // Read once: the constants struct is copied here, so assigning a new one to the config
        // later has no effect on this system.
        _gameplayHintConstants = configSet.Get<GameplayHintConfig>().gameplayHintConstants;
        _fireDayNightHitTriggered = () => _gameplayEvents.Fire(new DayNightHitTriggeredEvent());
        _onInventoryFull = CheckInventoryFullHint;
        _gameplayEvents.Listen(_onInventoryFull);
    }

    public override void OnDestroy() => _gameplayEvents.RemoveListener(_onInventoryFull);

    public override int GetProcessedEntitiesCount() => 0;

    public override void OnUpdate() => UpdateDaysSurvivedHints();

    private void UpdateDaysSurvivedHints()
    {
        if (!EntityManager.TryGetSingleton(out DaysSurvived.DaysSurvived days) || !EntityManager.TryGetSingleton(out DayNightData dayNight)) return;
        var timeOfDay = dayNight.TimeOfDay;
        var total = days.State.Total;
        // Time of day is recorded on one update and the total on the next. If the time changes
        // between those two, the third update sees the difference and can send a hint.
        if (_previousTimeOfDay is null)
        {
            _previousTimeOfDay = timeOfDay;
            return;
        }
        if (_previousDaysSurvived is null)
        {
            _previousDaysSurvived = total;
            return;
        }
        // A change in either value is enough: going from total 2 to 3 at an unchanged time of day
        // sends the hints set for 3 and that time.
        if (total == _previousDaysSurvived && timeOfDay == _previousTimeOfDay) return;
        _previousDaysSurvived = total;
        _previousTimeOfDay = timeOfDay;

        foreach (var hint in _gameplayHintConstants.DaySurvivedHints ?? [])
        {
            if (hint.NightToShowHint != total || hint.RequiredTimeofDay != timeOfDay) continue;
            _gameplayEvents.Fire(new NotificationEvent
            {
                TitleText = hint.Hint.TitleText,
                TitleDescription = hint.Hint.HintText,
                NotificationType = NotificationType.Custom,
                TaskId = default,
                OnTriggered = _fireDayNightHitTriggered,
            });
        }
    }

    private void CheckInventoryFullHint(InventoryFullEvent e)
    {
        if (!EntityManager.TryGetSingleton(out GameplayHintData data)) return;
        var hint = _gameplayHintConstants.InventoryFullHint;
        // The identity comes from the two localisation keys, so changing either key normally makes
        // the hint count as not yet shown in existing saves.
        var identity = hint.GetHashCode();
        if (data.HasShown(identity)) return;
        // Marked before firing, so another full-backpack event raised by a listener finds the hint
        // already shown.
        data.MarkShown(identity);
        _gameplayEvents.Fire(new NotificationEvent
        {
            TitleText = hint.TitleText,
            TitleDescription = hint.HintText,
            NotificationType = NotificationType.Custom,
            TaskId = default,
        });
    }
}

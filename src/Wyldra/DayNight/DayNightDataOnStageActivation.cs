using Kestrune.ECS;
using Wyldra.Events;
using Wyldra.Stage;

namespace Wyldra.DayNight;

/// <summary>
/// Makes sure an active stage has a day-night singleton, so a night can be slept through before the day-night
/// cycle itself runs; a loaded one is kept.
/// </summary>
public sealed class DayNightDataOnStageActivation
{
    private readonly World _world;

    public DayNightDataOnStageActivation(World world, GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _world = world;
        gameplayEvents.Listen<StageActivatedEvent>(OnStageActivated);
    }

    private void OnStageActivated(StageActivatedEvent e) => _world.EntityManager.GetOrCreateSingleton<DayNightData>();
}

using Kestrune.ECS;
using Wyldra.Events;
using Wyldra.StageItems;
using Wyldra.UnlockingFeatures;

namespace Wyldra.Dock;

/// <summary>
/// Picking up a dock's unlock item opens every loaded dock it belongs to, by adding the dock's id to the unlocked
/// features. No per-update work; no event is fired, the features are saved with their own state.
/// </summary>
public sealed class DockUnlockSystem : SystemBase
{
    private readonly GameplayEvents _gameplayEvents;
    private readonly List<Entity> _docks = [];
    private EntityQuery? _dockQuery;

    public DockUnlockSystem(GameplayEvents gameplayEvents)
    {
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _gameplayEvents.Listen<PickUpItemEvent>(OnPickUpItem);
    }

    public override void OnCreate() =>
        _dockQuery = EntityManager.CreateQuery().WithAll<DockConstantsData>().Build();

    public override void OnDestroy() => _gameplayEvents.RemoveListener<PickUpItemEvent>(OnPickUpItem);

    public override int GetProcessedEntitiesCount() => _dockQuery?.GetEntityCount() ?? 0;

    private void OnPickUpItem(PickUpItemEvent e)
    {
        if (_dockQuery is null || !EntityManager.TryGetSingleton(out UnlockingFeaturesData features)) return;
        _dockQuery.GetEntities(_docks);
        foreach (var entity in _docks)
        {
            var dock = EntityManager.GetComponent<DockConstantsData>(entity).Value;
            if (dock.UnlockItemId == e.ItemId) features.AllUnlockedFeatures.Add(dock.Id);
        }
    }
}

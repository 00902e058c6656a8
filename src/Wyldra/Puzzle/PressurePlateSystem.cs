/*
 * Turns a block coming to rest into triggered objects. PushableMoved compares the reported cell
 * with one plate after another until one matches; that plate triggers the objects whose type its
 * row lists, with one event fired per object, and the block is tagged as locked. A stage
 * activation takes a second path, which calls OnStageLoad on the replaceable objects. OnCreate has
 * to run first, since it subscribes both handlers and builds the queries they read.
 */
using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.Stage;

namespace Wyldra.Puzzle;

/// <summary>
/// A block that ends a move on a plate's cell sets off every object of the kinds the plate names and is locked
/// there for good. No per-update work: everything happens on the bus.
/// </summary>
public sealed class PressurePlateSystem : SystemBase
{
    private readonly GameplayEvents _gameplayEvents;
    private readonly IConfigSet _configSet;
    private readonly List<Entity> _entityCache = [];
    /// <summary>
    /// Kept apart from the plate list because TriggerPressurePlate refills this one while
    /// PushableMoved is still looping over the other.
    /// </summary>
    private readonly List<Entity> _triggerableCache = [];
    private EntityQuery? _allPressurePlatesQuery;
    private EntityQuery? _triggerableQuery;
    private EntityQuery? _blockEntities;
    private readonly FrameWaits _waits;

    public PressurePlateSystem(GameplayEvents gameplayEvents, IConfigSet configSet, FrameWaits waits)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _gameplayEvents = gameplayEvents;
        _configSet = configSet;
    }

    /// <summary>
    /// The bus of the world's puzzle objects. Blocks and cliffs are made by the stage, not the container, so
    /// they take it from the system that watches them in their world.
    /// </summary>
    internal static GameplayEvents BusOf(World world) =>
        world.GetExistingSystem<PressurePlateSystem>()?._gameplayEvents ?? throw new InvalidOperationException(NoSystemMessage);

    internal const string NoSystemMessage = "No pressure plate system in the world: its puzzle objects have no bus";

    public override void OnCreate()
    {
        _gameplayEvents.Listen<PushableMovedEvent>(PushableMoved);
        _gameplayEvents.Listen<StageActivatedEvent>(OnStageActivated);
        // Disabled plates are asked for too, so a plate whose entity is disabled still reacts to a
        // block.
        _allPressurePlatesQuery = EntityManager.CreateQuery().WithAll<PressurePlateConstantsData>().IncludeDisabledEntities().Build();
        // Replace-on-trigger objects are the only triggerables.
        _triggerableQuery = EntityManager.CreateQuery().WithAll<ReplaceOnTrigger, StageObjectTypeIdData>().Build();
        _blockEntities = EntityManager.CreateQuery().WithAll<PushableBlock>().Build();
    }

    /// <summary>
    /// Takes off the same two handlers OnCreate added; left on the bus, they would go on running
    /// for a destroyed system.
    /// </summary>
    public override void OnDestroy()
    {
        _gameplayEvents.RemoveListener<PushableMovedEvent>(PushableMoved);
        _gameplayEvents.RemoveListener<StageActivatedEvent>(OnStageActivated);
    }

    public override void OnUpdate()
    {
    }

    public override int GetProcessedEntitiesCount() =>
        (_allPressurePlatesQuery?.GetEntityCount() ?? 0) + (_triggerableQuery?.GetEntityCount() ?? 0) + (_blockEntities?.GetEntityCount() ?? 0);

    private void OnStageActivated(StageActivatedEvent e)
    {
        if (_triggerableQuery is null) return;
        _triggerableQuery.GetEntities(_triggerableCache);
        foreach (var entity in _triggerableCache)
        {
            if (EntityManager.TryGetComponent<ReplaceOnTrigger>(entity, out var t)) ((ITriggerable)t).OnStageLoad(World, entity, _configSet);
        }
    }

    /// <summary>
    /// Also reached by blocks that have not moved: each announces its cell some frames after a
    /// stage activation, so a block already resting on a plate sets it off then.
    /// </summary>
    public void PushableMoved(PushableMovedEvent e)
    {
        if (_allPressurePlatesQuery is null || !EntityManager.TryGetSingleton<ActiveStages>(out var stages)) return;
        if (PuzzleTilemaps.Puzzle(stages) is not { } map) return;
        _allPressurePlatesQuery.GetEntities(_entityCache);
        foreach (var plate in _entityCache)
        {
            // Stops at the first match, so one event sets off at most one plate even if two share
            // a cell.
            if (TryTriggerPressurePlate(plate, map, e.NewPosition, e.Block)) return;
        }
    }

    /// <summary>Only the block's own cell counts, not the three others it covers.</summary>
    public bool TryTriggerPressurePlate(Entity plate, Tilemap map, Int3 blockCell, PushableBlock? block)
    {
        // The block's reported cell comes from CellOf as well, so both sides share its level
        // tolerance: a height of -1.0000002 counts as level -1 for either.
        if (plate.SceneObject is not { } plateObject || PushableBlock.CellOf(map, plateObject.Position) != blockCell) return false;
        TriggerPressurePlate(plate);
        // The tag makes ContactStep refuse later pushes. A null or destroyed block skips it, but
        // the plate has been triggered and the result is still true.
        if (block is not null && !block.IsDestroyed && EntityManager.TryGetEntity(block.SceneObject, out var blockEntity)
            && !EntityManager.HasComponent<PushableBlockLockedTag>(blockEntity))
            EntityManager.AddComponent<PushableBlockLockedTag>(blockEntity);
        return true;
    }

    public void TriggerPressurePlate(Entity plate)
    {
        if (_triggerableQuery is null || !EntityManager.TryGetComponent<PressurePlateConstantsData>(plate, out var data)) return;
        var row = data.Value;
        _triggerableQuery.GetEntities(_triggerableCache);
        foreach (var entity in _triggerableCache)
        {
            if (!EntityManager.TryGetComponent<StageObjectTypeIdData>(entity, out var type)
                || !EntityManager.TryGetComponent<ReplaceOnTrigger>(entity, out var triggerable)) continue;
            var id = type.Value.Id;
            // With a list of A and B and three objects of types A, A and C, two are triggered and
            // two events fired; an empty list triggers nothing.
            if (!Contains(row.TriggerObject, id)) continue;
            ((ITriggerable)triggerable).Trigger(entity, World, _waits);
            _gameplayEvents.Fire(new PressurePlateActivatedEvent { PressurePlateId = row.Id, TriggeredId = id });
        }
    }

    private static bool Contains(Kestrune.Collections.UnsafeArray<Id> ids, Id id)
    {
        for (int i = 0; i < ids.Length; i++)
        {
            if (ids[i] == id) return true;
        }
        return false;
    }
}

using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.ECSRenderProxy.Math;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Movement;
using Wyldra.Damage;
using Wyldra.Dialogue;
using Wyldra.ECS;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageBuilding;

namespace Wyldra.MysteriousTraveler;

/// <summary>
/// Carries out the nights' requests only where the player cannot see it happen: the merchant appears at a spot as
/// the spot comes into view, leaves once neither it nor any spot is in view, and while out of view follows the
/// player to a new spot that is alone in view.
/// </summary>
public sealed class TravelerSpawningSystem : SystemBase
{
    private readonly List<Entity> _entities = [];
    private EntityQuery _markersInView = null!;
    private EntityQuery _travelers = null!;
    private EntityQuery _travelersInView = null!;
    private EntityQuery _staticTravelers = null!;
    private Entity _lastUsedMarker = Entity.NULL;

    /// <summary>The dialogue speak count of the merchant that left last; a new game's run starts at 0.</summary>
    public int RememberedSpeakCount { get; private set; }

    public override void OnCreate()
    {
        _markersInView = EntityManager.CreateQuery().WithAll<TravelerLocationMarkerConstantsData, InViewTag>().Build();
        _travelers = EntityManager.CreateQuery().WithAll<MysteriousTravelerEntityConstantsData>().WithNone<Killed>().Build();
        _travelersInView = EntityManager.CreateQuery().WithAll<MysteriousTravelerEntityConstantsData, InViewTag>().WithNone<Killed>().Build();
        _staticTravelers = EntityManager.CreateQuery().WithAll<MysteriousTravelerEntityConstantsData, StaticTag>().Build();
    }

    public override int GetProcessedEntitiesCount() =>
        _markersInView.GetEntityCount() + _travelers.GetEntityCount() + _travelersInView.GetEntityCount() + _staticTravelers.GetEntityCount();

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out TravelerDataConstantSingleton constants)
            || !EntityManager.TryGetSingleton(out TravelerData data)
            || !EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)) return;
        ref var state = ref data.State;
        if (state.TravelerStateType == TravelerStateTypes.Dead) return;
        var buffer = World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);
        bool markerInView = _markersInView.GetEntityCount() > 0;
        TrySpawn(ref state, constants.Value, player, markerInView, buffer);
        TryDespawn(ref state, markerInView, buffer);
        TryMove(state, buffer);
        state.TravelerLocationSpotWasInView = markerInView;
    }

    private void TrySpawn(ref TravelerData.TravelerDataState state, in TravelerDataConstantUnmanaged constants, Entity player, bool markerInView, CommandBuffer buffer)
    {
        // A spot already in view at nightfall must leave the view first: the merchant never pops up before the player's eyes.
        if (state.TravelerLocationSpotWasInView || !state.WaitingToSpawnTraveler || !markerInView) return;
        state.WaitingToSpawnTraveler = false;
        state.IsActive = true;
        state.TravelerStateType = TravelerStateTypes.Friendly;
        state.FriendlyHitCount = 0;

        var traveler = EntityManager.CreateEntity();
        var marker = _markersInView.GetEntity(0);
        buffer.AddComponent<Spawn, SpawnState>(traveler, new SpawnState
        {
            TypeId = new StageObjectTypeId(constants.TravelerBuildingId, StageObjectClassIds.BUILDING),
            Position = PositionOf(marker),
            StageId = EntityManager.TryGetComponent<StageId>(player, out var stage) ? stage.Value : default,
            SpawnType = SpawnTypes.Direct,
        });
        QueueSpeakCount(buffer, traveler, RememberedSpeakCount);
        EntityManager.AddComponent<BuildingGreetingDialogueData>(traveler).Value.UseWasHostileGreeting = state.UseWasHostileGreeting;
    }

    // Its own method: a lambda in the spawn's body would allocate its closure on every frame's call, spawn or not.
    private static void QueueSpeakCount(CommandBuffer buffer, Entity traveler, int speakCount) =>
        buffer.SetOrAddComponent<EntityDialogueState>(traveler, component => ((EntityDialogueState)component).State.SpeakCount = speakCount);

    private void TryDespawn(ref TravelerData.TravelerDataState state, bool markerInView, CommandBuffer buffer)
    {
        if (!state.WaitingToDespawnTraveler || _travelersInView.GetEntityCount() > 0 || markerInView || _travelers.GetEntityCount() == 0) return;
        state.IsActive = false;
        state.WaitingToDespawnTraveler = false;
        _travelers.GetEntities(_entities);
        if (EntityManager.TryGetComponent<EntityDialogueState>(_entities[0], out var dialogue)) RememberedSpeakCount = dialogue.State.SpeakCount;
        foreach (var traveler in _entities)
        {
            if (EntityManager.TryGetComponent<BuildingLinkedEntities>(traveler, out var links))
            {
                for (int i = 0; i < links.LinkedEntities.Length; i++) buffer.DestroyEntity(links.LinkedEntities[i]);
            }
            buffer.DestroyEntity(traveler);
        }
        _entities.Clear();
    }

    private void TryMove(in TravelerData.TravelerDataState state, CommandBuffer buffer)
    {
        if (_travelersInView.GetEntityCount() > 0 || !state.IsActive || _markersInView.GetEntityCount() != 1) return;
        var marker = _markersInView.GetEntity(0);
        if (marker == _lastUsedMarker) return;
        // Static entities are skipped by the view tracking, so the tags go first and the move waits for their playback.
        _staticTravelers.GetEntities(_entities);
        foreach (var traveler in _entities) buffer.TryRemoveComponent<StaticTag>(traveler);
        bool stillStatic = _entities.Count > 0;
        _entities.Clear();
        if (stillStatic) return;

        _lastUsedMarker = marker;
        var position = PositionOf(marker);
        _travelers.GetEntities(_entities);
        foreach (var traveler in _entities) MoveTo(traveler, position);
        _entities.Clear();
    }

    private void MoveTo(Entity traveler, Vector3 position)
    {
        var sceneObject = traveler.SceneObject;
        sceneObject?.SetActive(false);
        if (sceneObject is not null) sceneObject.Position = position;
        if (EntityManager.TryGetComponent<AIAgentHomePosition>(traveler, out var home)) home.Value = position;
        // The grid lists must follow the entity, or the view tracking keeps finding it at the spot it left.
        if (EntityManager.TryGetComponent<SpatialGridLocation>(traveler, out var location) && EntityManager.TryGetSingleton<SpatialGrid>(out var grid))
        {
            var size = EntityManager.TryGetComponent<RenderProxySize>(traveler, out var proxySize) ? proxySize.Value : Vector2.Zero;
            location.MoveInGrid(grid, traveler, InViewUtility.GetGridLocation(position, size));
        }
        if (EntityManager.HasComponent<StaticTag>(traveler)) EntityManager.RemoveComponent<StaticTag>(traveler);
        if (!EntityManager.HasComponent<InViewTag>(traveler)) EntityManager.AddComponent<InViewTag>(traveler);
        if (EntityManager.TryGetComponent<NavigationTarget>(traveler, out var navigation)) navigation.TargetPosition = position;
        if (EntityManager.TryGetComponent<SeekPosition>(traveler, out var seek)) seek.State.Position = position;
        if (EntityManager.TryGetComponent<Wander>(traveler, out var wander)) wander.State.Origin = position;
        sceneObject?.SetActive(true);
    }

    private static Vector3 PositionOf(Entity entity) => entity.SceneObject?.Position ?? Vector3.Zero;
}

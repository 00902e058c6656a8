using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.StageItems;

/// <summary>
/// Checks every item once, in its first frame in view: one on passable ground and clear of obstacles settles
/// where it lies; one in water, on a cliff edge or inside a rock slides at one unit a second to the nearest
/// reachable spot, or, with none near, jumps to the player and is checked again.
/// </summary>
public sealed class MoveItemsOffImpassableTerrainSystem : SystemBase
{
    public const string NoStableGroundFormat = "Failed to find stable ground for entity: {0}, teleporting to player";

    /// <summary>World units a sliding item covers per second.</summary>
    public const float SlideSpeed = 1f;

    /// <summary>An item closer than this to its target has arrived.</summary>
    public const float ArrivalDistance = 0.1f;

    private const float InsideColliderRadius = 0.1f;

    private readonly Collider[] _overlapColliders = new Collider[16];
    private readonly Action<Entity, PhysicsCollider> _checkNewItem;
    private readonly Action<Entity, ItemMovingToStableGround> _moveItem;
    private readonly Func<Vector2, bool> _acceptCandidate;
    private EntityQuery? _newItemsQuery;
    private EntityQuery? _movingItemsQuery;

    // The frame's context, valid while the passes run.
    private CommandBuffer _buffer = null!;
    private Grid? _grid;
    private Tilemap? _water;
    private Vector3 _playerPosition;
    private float _delta;
    private float _candidateZ;
    private Collider? _candidateOwn;

    public MoveItemsOffImpassableTerrainSystem()
    {
        _checkNewItem = CheckNewItem;
        _moveItem = MoveItem;
        _acceptCandidate = candidate => !IsInsideCollider(new Vector3(candidate, _candidateZ), _candidateOwn);
    }

    public override void OnCreate()
    {
        _newItemsQuery = EntityManager.CreateQuery().WithAll<StageItem, InViewTag, PhysicsCollider>()
            .WithNone<ItemOnStableGroundTag, ItemMovingToStableGround>().Build();
        _movingItemsQuery = EntityManager.CreateQuery().WithAll<StageItem, ItemMovingToStableGround>().Build();
    }

    public override int GetProcessedEntitiesCount() =>
        (_newItemsQuery?.GetEntityCount() ?? 0) + (_movingItemsQuery?.GetEntityCount() ?? 0);

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out ActiveStages stages) || stages.Value.Count == 0) return;
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player) || EntityManager.HasComponent<Killed>(player)) return;
        var stage = stages.Value[0];
        _grid = stage.ActiveGrid;
        _water = stage.ActiveContainer?.WaterTilemap;
        _playerPosition = (player.SceneObject ?? EntityManager.GetEntity(player).SceneObject)?.Position ?? default;
        _delta = World.Time.DeltaTime;
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _newItemsQuery!.ForEach(_checkNewItem);
        _movingItemsQuery!.ForEach(_moveItem);
    }

    /// <summary>
    /// Whether something other than <paramref name="ignore"/> and other items overlaps a small sphere at
    /// <paramref name="position"/>; a collider of no entity counts.
    /// </summary>
    public bool IsInsideCollider(Vector3 position, Collider? ignore)
    {
        int count = Physics.OverlapSphere(position, InsideColliderRadius, _overlapColliders, PhysicsLayers.ALL_OBJECT_COLLIDERS_MASK);
        bool inside = false;
        for (int i = 0; i < count && !inside; i++)
        {
            var collider = _overlapColliders[i];
            if (ReferenceEquals(collider, ignore)) continue;
            inside = !(EntityManager.TryGetEntity(collider.SceneObject, out var owner) && EntityManager.HasComponent<StageItem>(owner));
        }
        Array.Clear(_overlapColliders, 0, count);
        return inside;
    }

    private void CheckNewItem(Entity entity, PhysicsCollider collider)
    {
        var item = entity.SceneObject!;
        var position = item.Position;
        if (!TerrainUtility.IsOnImpassableTerrain(position, _grid, _water, 0) && !IsInsideCollider(position, collider.Collider))
        {
            _buffer.AddComponent<ItemOnStableGroundTag>(entity);
            return;
        }

        _candidateZ = position.Z;
        _candidateOwn = collider.Collider;
        bool found = TerrainUtility.FindNearbyValidTerrainPosition(position, _grid, _water, _acceptCandidate, out var target);
        _candidateOwn = null;
        if (found)
        {
            _buffer.AddComponent<ItemMovingToStableGround, Vector2>(entity, target);
            _buffer.TryRemoveComponent<StaticTag>(entity);
            return;
        }
        Log.Warning(string.Format(CultureInfo.InvariantCulture, NoStableGroundFormat, entity));
        item.Position = _playerPosition;
    }

    private void MoveItem(Entity entity, ItemMovingToStableGround moving)
    {
        var item = entity.SceneObject!;
        var position = item.Position;
        var offset = moving.Value - new Vector2(position.X, position.Y);
        float distance = offset.Length();
        if (distance < ArrivalDistance)
        {
            _buffer.AddComponent<ItemOnStableGroundTag>(entity);
            _buffer.AddComponent<StaticTag>(entity);
            _buffer.RemoveComponent<ItemMovingToStableGround>(entity);
            return;
        }
        float step = MathF.Min(SlideSpeed * _delta, distance);
        var move = offset / distance * step;
        item.Position = new Vector3(position.X + move.X, position.Y + move.Y, position.Z);
    }
}

using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.Stage;

namespace Wyldra.StageItems;

/// <summary>
/// Pulls every pile in view whose pick-up cooldown has run out towards the player while the inventory has room
/// for it, faster the closer it is: <c>Scalar × (1 − d / Radius)^Exponent</c> units a second. Piles the player
/// just dropped are left alone, and piles out of view stop moving their visuals.
/// </summary>
[UpdateAfter(typeof(MagneticCollectIgnoreSystem))]
public sealed class MagneticCollectSystem : SystemBase
{
    /// <summary>Nearer than this a pile has no direction to the player; the pick-up takes it from there.</summary>
    public const float MinimumDistance = 1e-5f;

    private readonly Action<Entity, StageItem, InteractableCooldown> _pull;
    private readonly Action<Entity> _makeStatic;
    private EntityQuery? _itemQuery;
    private EntityQuery? _outOfRangeItems;

    // The frame's context, valid while the walk runs.
    private CommandBuffer _buffer = null!;
    private InventoryData _inventory = null!;
    private ItemConstantsSingleton _items = null!;
    private MagneticCollectConstantsUnmanaged _magnet;
    private Vector3 _player;
    private double _now;
    private float _delta;

    public MagneticCollectSystem()
    {
        _pull = Pull;
        _makeStatic = entity => _buffer.AddComponent<StaticTag>(entity);
    }

    public override void OnCreate()
    {
        _itemQuery = EntityManager.CreateQuery().WithAll<InViewTag, StageItem, InteractableCooldown>().WithNone<MagneticCollectIgnoreTag>().Build();
        _outOfRangeItems = EntityManager.CreateQuery().WithAll<StageItem>().WithNone<InViewTag, StaticTag>().Build();
    }

    public override int GetProcessedEntitiesCount() => _itemQuery?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        var entities = EntityManager;
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player)
            || !entities.TryGetSingleton(out InventoryData inventory)
            || !entities.TryGetSingleton(out MagneticCollectConstantsSingleton magnet)
            || !entities.TryGetSingleton(out ItemConstantsSingleton items)
            || entities.HasComponent<Killed>(player)) return;
        var playerObject = player.SceneObject ?? entities.GetEntity(player).SceneObject;
        if (playerObject is null || !playerObject.ActiveInHierarchy) return;

        _player = playerObject.Position;
        _inventory = inventory;
        _items = items;
        _magnet = magnet.Value;
        _now = World.Time.ElapsedTime;
        _delta = World.Time.DeltaTime;
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _itemQuery!.ForEach(_pull);
        if (_outOfRangeItems!.GetEntityCount() > 0) _outOfRangeItems.ForEach(_makeStatic);
    }

    /// <summary>Units a second at distance <paramref name="distance"/>: 0 at the radius and beyond, <c>Scalar</c> at the player.</summary>
    public static float Speed(in MagneticCollectConstantsUnmanaged magnet, float distance) =>
        distance >= magnet.Radius ? 0f : (float)(magnet.Scalar * Math.Pow(1.0 - distance / (double)magnet.Radius, magnet.Exponent));

    private void Pull(Entity entity, StageItem pile, InteractableCooldown cooldown)
    {
        if (cooldown.CooldownActive(_now)) return;
        var item = entity.SceneObject!;
        var position = item.Position;
        var toPlayer = _player - position;
        float distance = toPlayer.Length();
        if (distance > _magnet.Radius) return;
        if (!_inventory.HasRoomForItem(pile.Value.ItemId, _items.FindItemConstants(pile.Value.ItemId))) return;
        if (EntityManager.HasComponent<StaticTag>(entity)) _buffer.RemoveComponent<StaticTag>(entity);
        if (distance < MinimumDistance) return;
        item.Position = position + toPlayer / distance * (Speed(_magnet, distance) * _delta);
    }
}

/*
 * Passes inventory and movement state to the PlayerProxyEquipmentSpriteManager of the player's
 * current visual. Equipment is refreshed by events and when a visual is attached, while the facing
 * is recomputed in every update unless SpritesLocked is set. An attack, sleep or a push sets that
 * lock; waking, the end of a push, a respawn or the removal of CannotMoveTag clears it. The
 * constructor only builds the handlers, OnCreate creates the queries and starts listening, and
 * OnDestroy removes the same handlers.
 */
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Movement;
using Wyldra.Puzzle;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Animation;

/// <summary>
/// Keeps the player visual's equipment in step with the inventory (held item, its animator layer and light; head
/// gear and its light) and turns it towards or away from the viewer as the player moves, except while attacking,
/// sleeping or pushing. Runs before the proxy sync, which applies the layer weight it queues.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
[UpdateBefore(typeof(RenderProxySyncSystem))]
public sealed class PlayerProxyEquipmentSystem : SystemBase
{
    /// <summary>
    /// The animator layer that gets weight 1 while an item is held and 0 with an empty hand.
    /// </summary>
    public const int HeldItemLayer = 1;
    /// <summary>
    /// Shorter intended movement gives no usable direction; the limit also keeps the division by
    /// the length in Face away from zero.
    /// </summary>
    public const float MinMovementLength = 0.05f;

    private readonly GameplayEvents _gameplayEvents;
    private readonly DamageConfig _damageConfig;
    private readonly DayNightConfig _dayNightConfig;
    /// <summary>
    /// Kept in a field so that the update does not create a new delegate each time.
    /// </summary>
    private readonly Action<Entity, ActiveProxyId, FacingDirection, PlayerAnimationConstantsData, PhysicsVelocity> _face;
    /// <summary>
    /// These handlers live in fields because RemoveListener needs the same instances that were
    /// registered.
    /// </summary>
    private readonly Action<PrimaryEquippedChangedEvent> _onPrimaryEquippedChanged;
    private readonly Action<ArmourEquippedChangedEvent> _onArmourEquippedChanged;
    private readonly Action<ItemDestroyedEvent> _onItemDestroyed;
    private readonly Action<PlayerStartAttackEvent> _onPlayerStartAttack;
    private readonly Action<SleepEvent> _onSleep;
    private readonly Action<WakeEvent> _onWake;
    private readonly Action<PlayerPreparePushEvent> _onPreparePush;
    private readonly Action<PlayerPushEndEvent> _onPushEnd;
    private readonly Action<PlayerRespawnEvent> _onRespawn;
    private EntityQuery _facing = null!;
    private EntityQuery _shown = null!;
    private EntityQuery _cannotMove = null!;

    public PlayerProxyEquipmentSystem(IConfigSet configSet, GameplayEvents gameplayEvents)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _damageConfig = configSet.Get<DamageConfig>();
        _dayNightConfig = configSet.Get<DayNightConfig>();
        _face = Face;
        _onPrimaryEquippedChanged = _ => UpdateShown(heldItem: true, armour: false);
        _onArmourEquippedChanged = _ => UpdateShown(heldItem: false, armour: true);
        // The event is not asked where the item was, so both the hand and the head are read again.
        _onItemDestroyed = _ => UpdateShown(heldItem: true, armour: true);
        // Keeps the facing the player had when the swing began; unlike sleep and pushes, an attack
        // does not turn the equipment forward.
        _onPlayerStartAttack = _ => SpritesLocked = true;
        _onSleep = _ => FaceForwardAndLock(locked: true);
        _onWake = _ => SpritesLocked = false;
        _onPreparePush = _ => FaceForwardAndLock(locked: true);
        _onPushEnd = OnPushEnd;
        _onRespawn = _ => FaceForwardAndLock(locked: false);
    }

    /// <summary>While true the equipment keeps its facing whatever the player does.</summary>
    public bool SpritesLocked { get; private set; }

    public override void OnCreate()
    {
        _facing = EntityManager.CreateQuery()
            .WithAll<PlayerTag, ActiveProxyId, FacingDirection, PlayerAnimationConstantsData, PhysicsVelocity>()
            .Build();
        _shown = EntityManager.CreateQuery().WithAll<PlayerTag, ActiveProxyId>().Build();
        // A newly attached visual knows nothing of the inventory, so everything is applied to it
        // at this moment.
        _shown.OnAdded(typeof(ActiveProxyId), OnShown);
        _cannotMove = EntityManager.CreateQuery().WithAll<PlayerTag, CannotMoveTag>().Build();
        // This is what frees the facing after an attack, since no attack-end event is listened to
        // here.
        _cannotMove.OnRemoved(typeof(CannotMoveTag), _ => SpritesLocked = false);
        _gameplayEvents.Listen(_onPrimaryEquippedChanged);
        _gameplayEvents.Listen(_onArmourEquippedChanged);
        _gameplayEvents.Listen(_onItemDestroyed);
        _gameplayEvents.Listen(_onPlayerStartAttack);
        _gameplayEvents.Listen(_onSleep);
        _gameplayEvents.Listen(_onWake);
        _gameplayEvents.Listen(_onPreparePush);
        _gameplayEvents.Listen(_onPushEnd);
        _gameplayEvents.Listen(_onRespawn);
    }

    public override void OnDestroy()
    {
        _gameplayEvents.RemoveListener(_onPrimaryEquippedChanged);
        _gameplayEvents.RemoveListener(_onArmourEquippedChanged);
        _gameplayEvents.RemoveListener(_onItemDestroyed);
        _gameplayEvents.RemoveListener(_onPlayerStartAttack);
        _gameplayEvents.RemoveListener(_onSleep);
        _gameplayEvents.RemoveListener(_onWake);
        _gameplayEvents.RemoveListener(_onPreparePush);
        _gameplayEvents.RemoveListener(_onPushEnd);
        _gameplayEvents.RemoveListener(_onRespawn);
    }

    /// <summary>
    /// Counts the players that can be turned, also while the lock keeps OnUpdate from visiting
    /// them.
    /// </summary>
    public override int GetProcessedEntitiesCount() => _facing.GetEntityCount();

    public override void OnUpdate()
    {
        if (!SpritesLocked) _facing.ForEach(_face);
    }

    private void Face(Entity entity, ActiveProxyId proxy, FacingDirection facing, PlayerAnimationConstantsData animation, PhysicsVelocity velocity)
    {
        var current = velocity.CurrentVelocity;
        // A player at rest keeps the last facing. The velocity only decides whether to turn at
        // all; the direction comes from the intended movement below.
        if (current.X == 0f && current.Y == 0f) return;
        if (!EntityManager.TryGetComponent<MoveDirection>(entity, out var move)
            || !EntityManager.TryGetComponent<MovementConstantsData>(entity, out var movement)) return;
        var intended = IntendedMovement.Of(EntityManager, entity, facing.Value, move.Value, movement.Value);
        float length = intended.Length();
        if (length < MinMovementLength) return;
        // Dividing by the length leaves the upward share of the direction, from -1 to 1. With a
        // threshold of 0.5, (3, 4) gives 0.8 and faces away, while (4, -3) gives -0.6 and faces
        // the viewer. A share equal to the threshold faces away.
        bool forward = intended.Y / length < animation.Value.FacingBackThreshold;
        proxy.ReferenceManager?.GetProxyReference<PlayerProxyEquipmentSpriteManager>()?.SetEquipmentDirection(forward);
    }

    private void OnShown(Entity player)
    {
        if (Manager(player) is not { } manager) return;
        // Goes first so that the lights switched on below already have the world whose time of day
        // sets their strength.
        manager.SetWorld(World);
        UpdateHeldItem(player, manager);
        UpdateArmour(manager);
    }

    private void UpdateShown(bool heldItem, bool armour)
    {
        // A change that comes while no visual is shown can be dropped, because OnShown reads the
        // whole inventory once one appears.
        if (!TryGetShownPlayer(out var player, out var manager)) return;
        if (heldItem) UpdateHeldItem(player, manager);
        if (armour) UpdateArmour(manager);
    }

    private void UpdateHeldItem(Entity player, PlayerProxyEquipmentSpriteManager manager)
    {
        var held = EntityManager.TryGetSingleton(out InventoryData inventory) ? inventory.HotkeySlots.EquippedItem : default;
        // An empty slot becomes the default id, which SetHeldItem takes as showing nothing.
        var item = held.IsEmpty ? default : held.Item;
        // Not awaited: the sprite may appear some frames later, and a newer request makes an older
        // load apply nothing.
        _ = manager.SetHeldItem(item);
        // Only queued here; RenderProxySyncSystem, which runs after this system, applies it.
        if (EntityManager.TryGetComponent<ProxyAnimatorLayerWeights>(player, out var weights))
            weights.Weights.Add(new ProxyAnimatorLayerWeight(HeldItemLayer, held.IsEmpty ? 0f : 1f));
        // The light does not wait for the sprite. An item without a light row must switch it off,
        // or the previous item's light would stay on.
        if (item != default && _dayNightConfig.TryFindItemLightSourceConstants(item, out var light)) manager.EnableHeldItemLighting(in light);
        else manager.DisableHeldItemLighting();
    }

    // An armour item without a row is a content fault: the find raises.
    private void UpdateArmour(PlayerProxyEquipmentSpriteManager manager)
    {
        var armour = EntityManager.TryGetSingleton(out InventoryData inventory) ? inventory.ArmourItem : default;
        if (armour.IsEmpty)
        {
            // Also outdates a texture load still under way, so it cannot put the head gear back on
            // afterwards.
            manager.RemoveArmourItem();
            manager.DisableArmourLighting();
            return;
        }
        _ = manager.SetArmourItem(_damageConfig.FindArmourConstants(armour.Item));
        if (_dayNightConfig.TryFindItemLightSourceConstants(armour.Item, out var light)) manager.EnableArmourLighting(in light);
        else manager.DisableArmourLighting();
    }

    /// <summary>
    /// Without a shown player neither the facing nor the lock changes. The turn works even while
    /// locked, since the lock only stops OnUpdate.
    /// </summary>
    private void FaceForwardAndLock(bool locked)
    {
        if (!TryGetShownPlayer(out _, out var manager)) return;
        manager.SetEquipmentDirection(true);
        SpritesLocked = locked;
    }

    private void OnPushEnd(PlayerPushEndEvent e)
    {
        if (!TryGetShownPlayer(out _, out var manager)) return;
        // Pushing sideways (Y of 0) or downwards ends facing the viewer, pushing upwards ends
        // facing away. Set before unlocking, this facing stays until the player moves.
        manager.SetEquipmentDirection(DirectionUtils.GetFacingFloat2(e.Direction).Y <= 0f);
        SpritesLocked = false;
    }

    /// <summary>
    /// Takes the first match, so it relies on there being one player. True also guarantees a
    /// manager; a player whose visual has none counts as not shown.
    /// </summary>
    private bool TryGetShownPlayer(out Entity player, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out PlayerProxyEquipmentSpriteManager? manager)
    {
        player = default;
        manager = null;
        if (_shown.GetEntityCount() == 0) return false;
        player = _shown.GetEntity(0);
        manager = Manager(player);
        return manager is not null;
    }

    /// <summary>
    /// Looked up on each call rather than stored, so a replaced visual is picked up; null when
    /// there is no proxy, reference manager or equipment manager.
    /// </summary>
    private PlayerProxyEquipmentSpriteManager? Manager(Entity player) =>
        EntityManager.TryGetComponent<ActiveProxyId>(player, out var proxy)
            ? proxy.ReferenceManager?.GetProxyReference<PlayerProxyEquipmentSpriteManager>()
            : null;
}

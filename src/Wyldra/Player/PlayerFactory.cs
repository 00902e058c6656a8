/*
 * Assembles a player in two steps: Construct records components into a command buffer, and two
 * callbacks finish the work on components that exist only once the buffer is played back. Collider
 * and movement are looked up by the object's own id, while the visual and event ids come from one
 * fixed row. The health callback also starts the placement, which waits some frames and then moves
 * the player through its physics body. The factory keeps no state per player; its fields are set
 * once in the constructor.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.Ecs.Physics;
using Wyldra.ECSRenderProxy;
using Wyldra.Attributes;
using Wyldra.AudioParameters;
using Wyldra.Camera;
using Wyldra.Damage;
using Wyldra.Input;
using Wyldra.Interaction;
using Wyldra.Meters;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Player;

/// <summary>
/// Builds the player from the "Player" marker: its body, visual, input, movement, tile tracking, camera target,
/// interaction, attributes, health type and meters, then places it on walkable ground two frames later. The
/// visual and event ids come from the row "PC_Player" whatever the object's own id.
/// </summary>
public sealed partial class PlayerFactory : IStageObjectFactory
{
    public const string PLAYER_ID = "PC_Player";
    public const string PlayerObjectName = "Player";
    public const float PlayerBodyMass = 0.001f;

    /// <summary>
    /// Needs no factory state, so one static delegate serves every player. It is given the
    /// component as the base interface, hence the cast.
    /// </summary>
    private static readonly Action<IComponentData> SetUpBody = static component =>
    {
        var body = ((PhysicsVelocity)component).Body;
        // A velocity component without a body is left as it is; the placement also moves the
        // player only when there is a body.
        if (body is null) return;
        body.Mass = PlayerBodyMass;
        // Interpolation smooths the drawn motion between physics steps, and continuous detection
        // keeps a fast body from passing through thin colliders.
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
    };

    private readonly InteractionConfig _interactionConfig;
    private readonly MovementConfig _movementConfig;
    private readonly PlayerConfig _playerConfig;
    private readonly MeterFactory _meterFactory;
    private readonly RenderProxyLibrary _renderProxyLibrary;
    /// <summary>
    /// Built once in the constructor because it calls an instance method; Construct reuses it for
    /// each player.
    /// </summary>
    private readonly Action<IComponentData> _markAsPlayerAndPlace;
    private readonly World _world;

    public PlayerFactory(IConfigSet configSet, MeterFactory meterFactory, RenderProxyLibrary renderProxyLibrary, World world)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        ArgumentNullException.ThrowIfNull(configSet);
        _interactionConfig = configSet.Get<InteractionConfig>();
        _movementConfig = configSet.Get<MovementConfig>();
        _playerConfig = configSet.Get<PlayerConfig>();
        _meterFactory = meterFactory ?? throw new ArgumentNullException(nameof(meterFactory));
        _renderProxyLibrary = renderProxyLibrary ?? throw new ArgumentNullException(nameof(renderProxyLibrary));
        // Placement starts here and not in Construct, so its two-frame wait counts from when the
        // health component is set, not from when the commands are recorded.
        _markAsPlayerAndPlace = component =>
        {
            ((HealthConstantsData)component).Value.DamageObjectType = DamageObjectType.Player;
            PlaceOnWalkableTerrain();
        };
    }

    public StageObjectClass Class => StageObjectClassIds.PLAYER;

    /// <summary>
    /// Records the player's components. A missing collider, movement or "PC_Player" row raises the
    /// configuration's not-found error to the caller.
    /// </summary>
    public void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        // Both lookups come before the first command, so a missing row throws with nothing
        // recorded yet.
        var collider = _movementConfig.FindColliderConstants(id);
        var movement = _movementConfig.FindMovementConstants(id);
        PhysicsObjectFactory.Construct(collider, movement, entity, commandBuffer);

        // The fixed id is used on purpose in place of the id argument, so objects with different
        // ids share one visual and one set of events.
        var row = _playerConfig.FindPlayerConstantUnmanaged(PLAYER_ID);
        _renderProxyLibrary.AddRenderProxy(row.RenderProxyId, entity, commandBuffer);

        // Sounds are heard from the player; the listener goes on now, not through the buffer.
        entity.SceneObject?.AddBehaviour<AudioListener>();

        commandBuffer.SetName(entity, PlayerObjectName);
        commandBuffer.SetEntityLayer(entity, PhysicsLayers.PLAYER);
        // The tag keeps the object's own id, not PLAYER_ID. The placement finds the player by this
        // tag, so without it the snap does nothing.
        commandBuffer.AddComponent<PlayerTag, Id>(entity, id);
        commandBuffer.AddComponent<PrimaryButtonInput>(entity);
        // Must follow the add, as it acts on the component just recorded; the player starts with
        // this input switched off.
        commandBuffer.DisableComponent<PrimaryButtonInput>(entity);

        commandBuffer.AddComponent<MoveInput>(entity);
        commandBuffer.AddComponent<MoveDirection>(entity);
        commandBuffer.AddComponent<FacingDirection>(entity);
        commandBuffer.AddComponent<LastMovedDirection>(entity);
        commandBuffer.AddComponent<DistanceTraveled>(entity);
        commandBuffer.AddComponent<OnRamp>(entity);
        commandBuffer.AddComponent<LastTilePositionTracker>(entity);
        commandBuffer.AddComponent<CameraTargetTag>(entity);
        commandBuffer.AddComponent<InteractorCooldown>(entity);
        commandBuffer.AddComponent<AttributeCollection>(entity);
        commandBuffer.AddComponent<AudioParameterComponent>(entity);
        commandBuffer.AddComponent<DamageBuffer>(entity);
        commandBuffer.AddComponent<PowerAttack>(entity);
        commandBuffer.AddComponent<ProxyAnimatorParameters>(entity);

        // The ids are copied out of the row, so the components don't need the row afterwards.
        commandBuffer.AddComponent<PlayerDamageEventId, PlayerDamageEventId.PlayerDamageEventIdState>(entity,
            new PlayerDamageEventId.PlayerDamageEventIdState { DamageEventId = row.PlayerDamageEventId, HitStopEventId = row.PlayerHitStopEventId });
        commandBuffer.AddComponent<PlayerRecoilEndEventId, Id>(entity, row.RecoilEndEventId);
        commandBuffer.AddComponent<ProxyAnimatorLayerWeights>(entity);
        // The flat copy is made with the persistent allocator because it stays on the entity after
        // this call; a temporary one would not suit a component.
        commandBuffer.AddComponent<PlayerInteractionConstantsData, PlayerInteractionConstantsUnmanaged>(entity,
            _interactionConfig.playerInteractionConstants.AsUnmanaged(AllocatorKind.Persistent));

        commandBuffer.SetComponent<PhysicsVelocity>(entity, SetUpBody);
        // Replaces the damage object type on the health component with Player and starts the
        // placement; without this command the player would stay where the marker put it.
        commandBuffer.SetComponent<HealthConstantsData>(entity, _markAsPlayerAndPlace);
        commandBuffer.AddComponent<AnimationFacingVelocity>(entity);
        _meterFactory.ConstructAllMeters(entity, commandBuffer);
    }
}

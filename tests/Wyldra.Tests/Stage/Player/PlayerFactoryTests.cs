/*
 * Builds players through the factory and configuration that the game's own start-up resolves, then
 * reads the resulting components from the default world. The constructor loads the content catalog
 * and steps the host until the factory has resolved; Build then runs the configuration set and the
 * factory into one command buffer and plays it back. Two tests edit the loaded configuration
 * before building, to show which rows a player depends on.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Camera;
using Wyldra.Damage;
using Wyldra.Input;
using Wyldra.Interaction;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.Stage.Player;
using Wyldra.Terrain;

namespace Wyldra.Tests.Stage.Player;

/// <summary>The player built by the real start-up's factory and configuration, on the default world.</summary>
public sealed class PlayerFactoryTests : IDisposable
{
    /// <summary>
    /// AssetCatalog.Current is static and outlives the test, so the value found here is kept and
    /// put back in Dispose.
    /// </summary>
    private readonly AssetCatalog? _previousCatalog = AssetCatalog.Current;
    private readonly GameStartup _game;

    public PlayerFactoryTests()
    {
        AssetCatalog.Current = AssetCatalog.Load(RepoPaths.Content);
        _game = new GameStartup();
        // The configuration loads from files off the main thread; the spawner would wait for it the same way.
        var factory = _game.Container.ResolveAsync<PlayerFactory>();
        // Loading needs both host steps and real time, so each pass steps once and sleeps a
        // millisecond. After 500 passes the loop gives up, and the assertion below fails instead
        // of the test hanging.
        for (int i = 0; i < 500 && !factory.IsCompleted; i++)
        {
            _game.Host.Step();
            Thread.Sleep(1);
        }
        // The exception text is passed as the message, so a configuration that fails to load shows
        // its cause; a load that merely ran out of passes gives no text.
        Assert.True(factory.IsCompletedSuccessfully, factory.Exception?.ToString());
    }

    public void Dispose()
    {
        _game.Dispose();
        AssetCatalog.Current = _previousCatalog;
    }

    /// <summary>
    /// The default world is shared static state that the running start-up provides, so this is
    /// valid only while _game is alive.
    /// </summary>
    private EntityManager Manager => World.DefaultWorld.EntityManager;

    /// <summary>
    /// The configuration set and the factory only record into the buffer, so components they add
    /// appear on the entity at Playback. The position is given twice: on the scene object, and as
    /// an argument for the factory.
    /// </summary>
    private Entity Build(string id, Vector3 position)
    {
        var configSet = _game.Resolve<IConfigSet>();
        var factory = _game.Resolve<PlayerFactory>();
        var entity = Manager.CreateEntity();
        entity.SceneObject!.Position = position;
        var buffer = new CommandBuffer();
        var typeId = MapToIdAttribute.MapType(id);
        configSet.Construct(typeId, entity, buffer);
        factory.Construct(typeId, entity, MapToIdAttribute.MapType("Grassland"), position, buffer);
        buffer.Playback(Manager);
        return entity;
    }

    [Fact]
    public void The_player_gets_its_body_visual_input_movement_camera_target_interaction_and_health_type()
    {
        var player = Build("PC_Player", new Vector3(20f, 5f, 0f));

        Type[] expected =
        [
            typeof(PhysicsCollider), typeof(PhysicsVelocity), typeof(MovementConstantsData), typeof(RenderProxyId), typeof(PlayerTag),
            typeof(PrimaryButtonInput), typeof(MoveInput), typeof(MoveDirection), typeof(FacingDirection), typeof(LastMovedDirection),
            typeof(DistanceTraveled), typeof(OnRamp), typeof(LastTilePositionTracker), typeof(CameraTargetTag), typeof(InteractorCooldown),
            typeof(Wyldra.Attributes.AttributeCollection), typeof(Wyldra.AudioParameters.AudioParameterComponent), typeof(DamageBuffer),
            typeof(PowerAttack), typeof(ProxyAnimatorParameters), typeof(PlayerDamageEventId), typeof(PlayerRecoilEndEventId),
            typeof(ProxyAnimatorLayerWeights), typeof(PlayerInteractionConstantsData), typeof(HealthConstantsData), typeof(Health),
            typeof(AnimationFacingVelocity),
        ];
        // Checks each type separately and passes its name as the message, so a failure tells which
        // component is missing.
        Assert.All(expected, type => Assert.True(Manager.HasComponent(player, type), type.Name));

        var sceneObject = player.SceneObject!;
        Assert.Equal((PlayerFactory.PlayerObjectName, PhysicsLayers.PLAYER), (sceneObject.Name, sceneObject.Layer));
        Assert.NotNull(sceneObject.GetComponent<AudioListener>());
        Assert.Equal(MapToIdAttribute.MapType("PC_Player"), Manager.GetComponent<PlayerTag>(player).Value);
        Assert.Equal(MapToIdAttribute.MapType("RP_Player").Value, Manager.GetComponent<RenderProxyId>(player).State.Id);
        var events = Manager.GetComponent<PlayerDamageEventId>(player).State;
        Assert.Equal((MapToIdAttribute.MapType("DE_PlayerHit"), MapToIdAttribute.MapType("DE_PlayerHitStop"), MapToIdAttribute.MapType("DE_PlayerRecoilEnd")),
            (events.DamageEventId, events.HitStopEventId, Manager.GetComponent<PlayerRecoilEndEventId>(player).Value));
        // The component is present but switched off: a freshly built player has no primary button
        // press pending.
        Assert.False(Manager.GetComponent<PrimaryButtonInput>(player).Enabled);
        Assert.Equal(DamageObjectType.Player, Manager.GetComponent<HealthConstantsData>(player).Value.DamageObjectType);
        Assert.Equal(100f, Manager.GetComponent<Health>(player).Value);
        Assert.Equal((1f, 4f), (Manager.GetComponent<PlayerInteractionConstantsData>(player).Value.Radius,
            Manager.GetComponent<PlayerInteractionConstantsData>(player).Value.AggroRadius));
        var body = Manager.GetComponent<PhysicsVelocity>(player).Body!;
        Assert.Equal((0.001f, RigidbodyInterpolation.Interpolate, CollisionDetectionMode.ContinuousDynamic),
            (body.Mass, body.Interpolation, body.CollisionDetectionMode));
        Assert.Equal(0.3f, Manager.GetComponent<PhysicsCollider>(player).Radius);
        Assert.Equal(3f, Manager.GetComponent<MovementConstantsData>(player).Value.MaxSpeed);
    }

    /// <summary>
    /// PC_Guest is given collider, movement and health rows but no player row. The tag must still
    /// carry PC_Guest, while the visual RP_Player can then come only from the existing player row.
    /// </summary>
    [Fact]
    public void A_player_of_another_object_id_keeps_its_own_id_and_takes_its_visual_from_the_player_row()
    {
        var library = _game.Resolve<MovementConfig>();
        // The arrays are extended rather than replaced, so the rows already loaded stay available
        // beside the guest's.
        library.colliderConstants = [.. library.colliderConstants!, new ColliderConstants { Id = "PC_Guest", SphereRadius = 0.25f }];
        library.movementConstants = [.. library.movementConstants!, new MovementConstants { Id = "PC_Guest", MaxSpeed = 2f }];
        var health = _game.Resolve<DamageConfig>();
        health.healthConstants = [.. health.healthConstants!, new HealthConstants { Id = "PC_Guest", MaxHealth = 50 }];
        library.ValidateEdit();

        var guest = Build("PC_Guest", Vector3.Zero);

        Assert.Equal(MapToIdAttribute.MapType("PC_Guest"), Manager.GetComponent<PlayerTag>(guest).Value);
        Assert.Equal(MapToIdAttribute.MapType("RP_Player").Value, Manager.GetComponent<RenderProxyId>(guest).State.Id);
    }

    [Fact]
    public void Without_the_player_row_construction_fails_with_the_configuration_error()
    {
        _game.Resolve<PlayerConfig>().playerConstant = [];
        // The emptied list is injected again before building, so that construction searches a
        // world collection without the row. The error names that collection and the id it looked
        // for.
        _game.Resolve<IConfigSet>().ReInjectIntoWorld();

        var error = Assert.Throws<ConfigNotFoundException>(() => Build("PC_Player", Vector3.Zero));

        Assert.Equal("Could not find 'PlayerConstantUnmanaged' value in collection Config_StagePlayer with id 'PC_Player'", error.Message);
    }
}

/*
 * Builds players through the game's own factory and configuration and checks the components they
 * get, the rows those come from and the later snap onto a walkable tile. The constructor waits for
 * the factory to resolve, after which Build can fetch it synchronously. Build runs the
 * configuration and then the factory into one command buffer and plays it back, which is when the
 * components appear. The snap needs an active stage, so those tests call ActivateStage before
 * Build and then either run frames or call the snap directly. Both helpers work on the static
 * default world, so the start-up must exist before either is used.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.Ecs.Physics;
using Testing;
using Wyldra.Camera;
using Wyldra.Damage;
using Wyldra.ECSRenderProxy;
using Wyldra.Input;
using Wyldra.Interaction;
using Wyldra.Movement;
using Wyldra.Player;
using Wyldra.Stage;
using Wyldra.Terrain;
using Wyldra.Tests.ECSRenderProxy;

namespace Wyldra.Tests.Player;

/// <summary>The player built by the real start-up's factory and configuration, on the default world.</summary>
public sealed class PlayerFactoryTests : IDisposable
{
    private readonly GameStartup _game;

    public PlayerFactoryTests()
    {
        _game = new GameStartup();
        // The configuration loads from files off the main thread; the spawner would wait for it the same way.
        var factory = _game.Container.ResolveAsync<PlayerFactory>();
        // Frames are run until the task ends, so work that has to come back to the main thread can
        // finish; a blocking wait would hold that thread.
        _game.Host.RunUntilDone(factory);
        Assert.True(factory.IsCompletedSuccessfully, factory.Exception?.ToString());
    }

    public void Dispose() => _game.Dispose();

    private EntityManager Manager => World.DefaultWorld.EntityManager;

    /// <summary>
    /// Returns a finished player entity. The position is given twice, to the scene object and to
    /// the factory, and the two must agree because the snap later starts from where the object
    /// stands.
    /// </summary>
    private Entity Build(string id, Vector3 position)
    {
        var configSet = _game.Resolve<IConfigSet>();
        var factory = _game.Resolve<PlayerFactory>();
        var entity = Manager.CreateEntity();
        entity.SceneObject!.Position = position;
        var buffer = new CommandBuffer();
        var typeId = MapToIdAttribute.MapType(id);
        // Both calls write to the same buffer, so the entity gets the configured components and
        // the factory's in a single playback. An exception from either one leaves Build before
        // anything is played back.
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
        // Assert.All checks the whole list before failing, and the type name as message shows
        // which components are missing.
        Assert.All(expected, type => Assert.True(Manager.HasComponent(player, type), type.Name));

        var sceneObject = player.SceneObject!;
        Assert.Equal((PlayerFactory.PlayerObjectName, PhysicsLayers.PLAYER), (sceneObject.Name, sceneObject.Layer));
        Assert.NotNull(sceneObject.GetComponent<AudioListener>());
        Assert.Equal(MapToIdAttribute.MapType("PC_Player"), Manager.GetComponent<PlayerTag>(player).Value);
        // The row names "Player": the catalogue's template "RP_Player", not the fallback of a name that failed.
        Assert.Equal(TypeIdOf("Player"), Manager.GetComponent<RenderProxyId>(player).State.Id);
        // Guards the check above: if the name were unknown, both sides could resolve to the same
        // fallback and still be equal.
        Assert.NotEqual(TypeIdOf(RenderProxyLibrary.MissingProxyName), TypeIdOf("Player"));
        var events = Manager.GetComponent<PlayerDamageEventId>(player).State;
        Assert.Equal((MapToIdAttribute.MapType("DE_PlayerHit"), MapToIdAttribute.MapType("DE_PlayerHitStop"), MapToIdAttribute.MapType("DE_PlayerRecoilEnd")),
            (events.DamageEventId, events.HitStopEventId, Manager.GetComponent<PlayerRecoilEndEventId>(player).Value));
        // The component is present, as the list above demands, but starts switched off, so code
        // that only asks whether it exists would be misled.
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
    /// Looks the id up in the loaded catalogue, so the tests hold no fixed number that would change
    /// with its contents.
    /// </summary>
    private int TypeIdOf(string template) => TemplateIds.TypeIdOf(_game.Resolve<RenderProxyLibrary>(), template);

    [Fact]
    public void A_player_of_another_object_id_keeps_its_own_id_and_takes_its_visual_from_the_player_row()
    {
        // PC_Guest gets collider, movement and health rows but no player row, which leaves
        // PC_Player's row as the source of its visual. The old rows are spread into each new
        // array, so PC_Player keeps its own.
        var library = _game.Resolve<MovementConfig>();
        library.colliderConstants = [.. library.colliderConstants!, new ColliderConstants { Id = "PC_Guest", SphereRadius = 0.25f }];
        library.movementConstants = [.. library.movementConstants!, new MovementConstants { Id = "PC_Guest", MaxSpeed = 2f }];
        var health = _game.Resolve<DamageConfig>();
        health.healthConstants = [.. health.healthConstants!, new HealthConstants { Id = "PC_Guest", MaxHealth = 50 }];
        library.ValidateEdit();

        var guest = Build("PC_Guest", Vector3.Zero);

        Assert.Equal(MapToIdAttribute.MapType("PC_Guest"), Manager.GetComponent<PlayerTag>(guest).Value);
        Assert.Equal(TypeIdOf("Player"), Manager.GetComponent<RenderProxyId>(guest).State.Id);
    }

    [Fact]
    public void Without_the_player_row_construction_fails_with_the_configuration_error()
    {
        _game.Resolve<PlayerConfig>().playerConstant = [];
        // The lookups are filled at injection, so emptying the array alone would leave the old row
        // to be found.
        _game.Resolve<IConfigSet>().ReInjectIntoWorld();

        // The exception has to reach the caller of Build rather than end up as a log entry with a
        // half-configured player.
        var error = Assert.Throws<ConfigNotFoundException>(() => Build("PC_Player", Vector3.Zero));

        Assert.Equal("Could not find 'PlayerConstantUnmanaged' value in collection Config_StagePlayer with id 'PC_Player'", error.Message);
    }

    /// <summary>An active stage whose container holds a block-terrain map and, when given, walkable cells.</summary>
    private static TilemapContainer ActivateStage(params Int3[]? walkable)
    {
        var gridObject = new SceneObject("Stage Grid");
        var grid = gridObject.AddBehaviour<Grid>();
        var container = gridObject.AddBehaviour<TilemapContainer>();
        var blocks = new SceneObject("BlockTerrain");
        // With keepWorldPosition false the child keeps its local placement under the grid, so cell
        // positions follow the grid object.
        blocks.SetParent(gridObject, keepWorldPosition: false);
        container.BlockTerrainTilemap = blocks.AddBehaviour<Tilemap>();
        // Null leaves the container without walkable terrain at all, while an empty array gives it
        // terrain with no cells; the last test covers both.
        if (walkable is not null) container.WalkableTerrain = new WalkableTerrain { WalkableTiles = walkable };
        // The id is the one Build hands to the factory as the player's stage, so the two strings
        // must stay the same.
        World.DefaultWorld.EntityManager.GetOrCreateSingleton<ActiveStages>().Value.Add(new ActiveStageData(MapToIdAttribute.MapType("Grassland"), grid));
        return container;
    }

    [Fact]
    public void Two_frames_after_it_is_built_the_player_moves_through_its_body_to_the_nearest_walkable_tile_lifted_on_y()
    {
        // From cell (6, 2, 0) the first tile is one column and three rows away, the second three
        // columns and seven rows, so the first must win.
        ActivateStage(new Int3(5, 5, 0), new Int3(9, 9, 0));
        var player = Build("PC_Player", new Vector3(2f, 3f, 0f));

        // One frame is too early: the snap must not have been logged yet.
        _game.Host.Step();
        Assert.DoesNotContain(_game.Host.Log.Entries, e => e.Message.StartsWith("Snapping", StringComparison.Ordinal));
        // The snap falls within these frames, with time left for the physics body to carry the new
        // position to the scene object.
        _game.Host.RunFrames(3);

        // (2, 3, 0) is drawn at (2, 2, 0), in cell (6, 2, 0); cell (5, 5, 0) is drawn from (0, 2.5, 0), the world's (0, 4, 0).
        Assert.Contains("Snapping player to walkable tile (currently at (6, 2, 0)), moving to (5, 5, 0)", _game.Host.Log.Entries.Select(e => e.Message));
        Assert.Contains("Moving player to world position: <0, 4.4, 0>", _game.Host.Log.Entries.Select(e => e.Message));
        var position = player.SceneObject!.Position;
        Assert.Equal(0f, position.X, 4);
        // The target cell's world point has y 4 and the move adds 0.4, giving 4.4. Four decimals
        // are compared because the value passes through float arithmetic.
        Assert.Equal(4.4f, position.Y, 4);
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void A_player_already_on_a_walkable_tile_is_still_moved_onto_its_point()
    {
        // The only walkable cell is the one the player is in, so start and target are equal, yet y
        // still goes from 3 to 3.4.
        ActivateStage(new Int3(6, 2, 0));
        var player = Build("PC_Player", new Vector3(2f, 3f, 0f));

        _game.Host.RunFrames(4);

        Assert.Contains("Snapping player to walkable tile (currently at (6, 2, 0)), moving to (6, 2, 0)", _game.Host.Log.Entries.Select(e => e.Message));
        // Cell (6, 2, 0) is drawn from (2, 2, 0), the world's (2, 3, 0).
        Assert.Equal(3.4f, player.SceneObject!.Position.Y, 4);
    }

    // The snap can come before the first physics step has lifted the new player onto the ground, or after it.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.75f + VerticalMovementSystem.GroundLift)]
    public void The_snap_looks_from_the_ground_under_the_player_whether_or_not_it_was_lifted_yet(float height)
    {
        // One cell lies at the base level and one a level up, so a wrong height under the player
        // picks the wrong cell instead of finding nothing.
        ActivateStage(new Int3(6, 2, 0), new Int3(7, 3, 1));
        Puzzle.PuzzleFixture.Floor(2f, 3f, 0.75f);
        Build("PC_Player", new Vector3(2f, 3f, height));

        // Called directly with no frame run, so the player still has the height given to Build and
        // no physics step can lift it first. Heights 0 and 1.11 must therefore both lead to the
        // same cell.
        PlayerFactory.SnapPlayerToWalkableTerrain(Manager);

        // On the ground (top 0.75, lifted to 1.11) the point (2, 3) lies in cell (7, 3, 1); at its marker's height
        // 0 it would be cell (6, 2, 0), the top of the block beside it.
        Assert.Contains("Snapping player to walkable tile (currently at (7, 3, 1)), moving to (7, 3, 1)", _game.Host.Log.Entries.Select(e => e.Message));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_walkable_cells_the_player_stays_and_nothing_is_logged(bool emptyList)
    {
        ActivateStage(emptyList ? [] : null);
        // Start-up itself names the profile "player" (its backup file); only what follows the build counts.
        int logged = _game.Host.Log.Entries.Count;
        var player = Build("PC_Player", new Vector3(2f, 3f, 0f));

        // As many frames as the snap needs in the tests above, so a move would have happened by
        // now.
        _game.Host.RunFrames(4);

        // The vertical movement keeps it on the (absent) ground: only the lift is added.
        var position = player.SceneObject!.Position;
        // Compared exactly, without tolerance, so even a tiny sideways shift fails.
        Assert.Equal(new Vector2(2f, 3f), new Vector2(position.X, position.Y));
        Assert.Equal(VerticalMovementSystem.GroundLift, position.Z, 4);
        // Entries are skipped by the count taken before Build, and case is ignored so that no
        // wording about the player slips through.
        Assert.DoesNotContain(_game.Host.Log.Entries.Skip(logged), e => e.Message.Contains("player", StringComparison.OrdinalIgnoreCase));
    }
}

/*
 * Exercises the movement config from JSON text to the rows and world data it yields. Load parses
 * either inline JSON or the shipped asset, and the tests that need the fall singleton, the
 * unmanaged rows or the duplicate errors then inject the config into the fixture's world. After
 * that they ask for rows by name or by mapped id, or let Construct record a collider into a
 * command buffer. Problems in the data are reported through the host's log, so several tests
 * compare its errors and warnings as part of the result.
 */
using System.Numerics;
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Tests.Movement;

public sealed class MovementConfigTests : WorldFixture
{
    /// <summary>
    /// The config is named before it is populated because a failed find quotes the collection's
    /// name, as in "in collection Config_Movement with id 'CO_Nothing'".
    /// </summary>
    private static MovementConfig Load(string json)
    {
        var config = new MovementConfig { Name = MovementConfig.AssetName };
        DataAssetJson.Populate(config, json);
        return config;
    }

    private static MovementConfig LoadContent() =>
        Load(File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "Config_Movement.json")));

    [Fact]
    public void The_authored_asset_gives_the_player_its_collider_and_movement_and_the_falls_their_singleton()
    {
        var config = LoadContent();
        // Injection creates the fall singleton read below and fills the unmanaged movement rows,
        // so it comes before both lookups.
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        var collider = config.FindColliderConstants("PC_Player");
        Assert.Equal(ColliderType.Sphere, collider.Type);
        Assert.Equal(0.3f, collider.SphereRadius);
        // Items get their trigger sphere from their own factory, never a second collider from a row here.
        Assert.False(config.TryFindColliderConstants("IT_Flint", out _));
        // Rows can be found by their written id, as above, or by the id MapType makes from it, as
        // here.
        Assert.Equal(new Vector2(0.35f, 0.35f), config.FindColliderConstants(MapToIdAttribute.MapType("CO_PushBlock")).Offset);
        var movement = config.FindMovementConstantsUnmanaged(MapToIdAttribute.MapType("PC_Player"));
        Assert.Equal((3f, 1.5f, 1.5f, 10f, Vector2.One, 0f),
            (movement.MaxSpeed, movement.RampSeed, movement.WalkSpeed, movement.Acceleration, movement.AxisMultipliers, movement.GroundOffset));
        var falls = Manager.GetSingleton<FallConstantsSingleton>().Value;
        Assert.Equal(2f, falls.ShortFallLandSpeedThreshold);
        Assert.Equal(20f, falls.ShortFall.FallAcceleration);
        Assert.Equal(0.35f, falls.LongFall.LandTime);
        Assert.Empty(Host.Log.Errors);
        Assert.Empty(Host.Log.Warnings);
    }

    [Fact]
    public void The_legacy_names_of_the_radius_and_the_landing_threshold_load_and_are_written_back_under_the_new_ones()
    {
        var config = Load("""
            {
              "colliderConstants": [ { "Id": "IT_Old", "Type": "Sphere", "Radius": 0.4 } ],
              "fallConstants": { "ShortFallLandSpeedhreshold": 2.5 }
            }
            """);

        // Nothing is injected in this test: the collider rows and the fall constants can be read
        // as soon as the JSON is populated.
        Assert.Equal(0.4f, config.FindColliderConstants("IT_Old").SphereRadius);
        Assert.Equal(2.5f, config.fallConstants.ShortFallLandSpeedThreshold);
        var written = DataAssetJson.ToJson(config);
        Assert.Contains("\"SphereRadius\":0.4", written);
        // The quotes belong to the search text. Without them, the Radius inside "SphereRadius"
        // would match and the check would fail on correct output.
        Assert.DoesNotContain("\"Radius\"", written);
        Assert.DoesNotContain("Speedhreshold", written);
        Assert.Empty(Host.Log.Warnings);
    }

    [Fact]
    public void A_duplicate_id_logs_one_error_per_lookup_and_the_first_row_wins()
    {
        var config = Load("""
            {
              "colliderConstants": [ { "Id": "BU_Tent", "Type": "Box" }, { "Id": "BU_Tent", "Type": "Sphere" } ],
              "movementConstants": [ { "Id": "PC_Player", "MaxSpeed": 3 }, { "Id": "PC_Player", "MaxSpeed": 9 } ]
            }
            """);
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        var id = MapToIdAttribute.MapType("PC_Player");
        var tent = MapToIdAttribute.MapType("BU_Tent");
        // Each duplicated row is reported once per lookup it is inserted into. Colliders and
        // movement rows have one lookup by name and one by mapped id, and the unmanaged rows have
        // one by mapped id, which makes 2 + 2 + 1 = 5 errors. The list is compared in order, so
        // the insertion order counts too.
        Assert.Equal(
            [
                "Duplicate key detected when inserting into 'colliderConstants': BU_Tent",
                "Duplicate key detected when inserting into 'colliderConstants': " + tent,
                "Duplicate key detected when inserting into 'movementConstants': PC_Player",
                "Duplicate key detected when inserting into 'movementConstants': " + id,
                "Duplicate key detected when inserting into 'movementConstantsUnmanaged': " + id,
            ],
            Host.Log.Errors);
        // The later rows, Sphere and a speed of 9, must not replace the earlier Box and 3, whether
        // the row is found by name, by mapped id or in unmanaged form.
        Assert.Equal(ColliderType.Box, config.FindColliderConstants(tent).Type);
        Assert.Equal(3f, config.FindMovementConstants("PC_Player").MaxSpeed);
        Assert.Equal(3f, config.FindMovementConstantsUnmanaged(id).MaxSpeed);
    }

    [Fact]
    public void The_finds_name_their_record_and_the_try_finds_give_an_empty_row()
    {
        var config = LoadContent();
        config.InjectIntoWorld(World, AllocatorKind.Persistent);

        Assert.Equal("Could not find 'ColliderConstants' value in collection Config_Movement with id 'CO_Nothing'",
            Assert.Throws<ConfigNotFoundException>(() => config.FindColliderConstants("CO_Nothing")).Message);
        // BU_Tent has a collider row but no movement row, so the id is known to the config and
        // still misses here. PropertyName tells which kind of row was sought.
        Assert.Equal("MovementConstants", Assert.Throws<ConfigNotFoundException>(() => config.FindMovementConstants("BU_Tent")).PropertyName);
        Assert.Equal("MovementConstantsUnmanaged",
            Assert.Throws<ConfigNotFoundException>(() => config.FindMovementConstantsUnmanaged(MapToIdAttribute.MapType("BU_Tent"))).PropertyName);
        Assert.False(config.TryFindMovementConstants("BU_Tent", out var row));
        Assert.Equal(default, row);
    }

    [Fact]
    public void Construct_gives_a_static_collider_only_to_a_type_with_a_collider_row_and_no_movement_row()
    {
        var config = LoadContent();
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        var tent = Manager.CreateEntity();
        var player = Manager.CreateEntity();
        var rock = Manager.CreateEntity();
        var buffer = new CommandBuffer();

        // The three types cover the cases: the tent has a collider row alone, the player has both
        // a collider and a movement row, and the rock ends up with no collider either.
        config.Construct(MapToIdAttribute.MapType("BU_Tent"), tent, buffer);
        config.Construct(MapToIdAttribute.MapType("PC_Player"), player, buffer);
        config.Construct(MapToIdAttribute.MapType("CO_Rock"), rock, buffer);
        // Construct only records into the buffer, so the colliders exist on the entities after
        // this playback and not before.
        buffer.Playback(Manager);

        var state = (PhysicsCollider.PhysicsColliderState)Get<PhysicsCollider>(tent).GetValue();
        // The arguments are the type, the dimensions, the offset, the static flag and the high
        // friction flag, so the tent is a static box without high friction.
        Assert.Equal(new PhysicsCollider.PhysicsColliderState(ColliderType.Box, new Vector2(1.4f, 1.4f), Vector2.Zero, true, false), state);
        Assert.Equal(PhysicsLayers.INTERACTABLE, tent.SceneObject!.Layer);
        Assert.False(Manager.HasComponent<PhysicsCollider>(player));
        Assert.False(Manager.HasComponent<PhysicsCollider>(rock));
    }
}

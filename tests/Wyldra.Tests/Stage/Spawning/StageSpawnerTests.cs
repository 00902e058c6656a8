/*
 * Checks how spawn requests become stage objects, from the random draws and placement rules up to
 * the spawner system running in a world. The constructor builds a world whose system uses a
 * recording factory and a recording configuration set, so tests can see which calls were made.
 * World tests attach a request, activate a stage, step the host and then read the components,
 * positions and log left behind. The placement tests call SpawnPlacement directly, and the Spawn
 * test reads its commands from a buffer without playing it back.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.Tests.Stage.Spawning;

public sealed class StageSpawnerTests : IDisposable
{
    /// <summary>
    /// The numbers equal those in the constructor's JSON, so direct placement and placement through
    /// the world use the same ranges. Change both together, since the expected positions depend on
    /// them.
    /// </summary>
    private static readonly SpawnerConstantsUnmanaged Ranges = new()
    {
        SpawnRadius = 1f,
        DirectionalSpawnDistanceRange = new Vector2(1f, 2f),
        DirectionalSpawnOffsetRange = new Vector2(-1f, 1f),
    };

    private static readonly Id Grassland = new(Hash.From("Grassland"));
    /// <summary>
    /// Its class must match RecordingFactory.Class, because the spawner picks the factory by class.
    /// </summary>
    private static readonly StageObjectTypeId Stone = new("IT_Stone", "Item");

    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly RecordingFactory _factory = new();
    private readonly RecordingConfigSet _configSet = new();

    public StageSpawnerTests()
    {
        var spawner = new StageSpawner([_factory], _configSet);
        // The handler ties the world to the scene: stepping the host runs the spawner system on
        // _world, so a test needs no call to the system itself.
        new SceneObject("World Handler").AddBehaviour<WorldHandler>().Inject(_world, [new StageSpawnerSystem(spawner)]);
        var config = new SpawnerConfig { Name = SpawnerConfig.AssetName };
        DataAssetJson.Populate(config, """
            { "spawnerConstants": { "SpawnRadius": 1, "DirectionalSpawnDistanceRange": { "x": 1, "y": 2 },
              "DirectionalSpawnOffsetRange": { "x": -1, "y": 1 }, "StageItemColliderRadius": 0.25 } }
            """);
        config.InjectIntoWorld(_world, Kestrune.Collections.AllocatorKind.Persistent);
    }

    public void Dispose() => _host.Dispose();

    private EntityManager Entities => _world.EntityManager;

    /// <summary>
    /// Until this has run, the system leaves requests waiting, so nearly every test that goes
    /// through the world calls it before stepping.
    /// </summary>
    private void ActivateGrassland() =>
        Entities.GetOrCreateSingleton<ActiveStages>().Value.Add(new ActiveStageData(Grassland, null));

    /// <summary>
    /// Attaches the request to a fresh entity. That same entity becomes the stage object, so the
    /// returned value is also the one to inspect after the step.
    /// </summary>
    private Entity Request(SpawnState state)
    {
        var entity = Entities.CreateEntity();
        Entities.AddComponent<Spawn>(entity).Value = state;
        return entity;
    }

    /// <summary>
    /// Gives a servable request by default: a stone, placed directly, unmirrored, in Grassland.
    /// Each test changes only the part it is about.
    /// </summary>
    private static SpawnState At(Vector3 position, SpawnTypes type = SpawnTypes.Direct, bool flip = false, StageObjectTypeId? typeId = null) =>
        new() { TypeId = typeId ?? Stone, Position = position, StageId = Grassland, SpawnType = type, FlipHorizontal = flip };

    /// <summary>
    /// Pins the generator to exact numbers, since a changed seed or draw order would move spawned
    /// objects. Entity 1 seeds 10000 and entity 0 falls back to seed 1, which is why their states
    /// differ.
    /// </summary>
    [Fact]
    public void The_generator_of_entity_one_gives_the_known_state_and_draws_and_a_zero_seed_becomes_one()
    {
        var random = SpawnRandom.CreateRandom(1);
        Assert.Equal(0x98A68941u, random.State);
        Assert.Equal(0.5962911f, random.NextFloat(), 6);
        Assert.Equal(0.4702032f, random.NextFloat(), 6);
        Assert.Equal(0.3789351f, random.NextFloat(), 6);

        // 268435456 × 10000 wraps to 0, like 0 itself: both seed 1.
        Assert.Equal(SpawnRandom.CreateRandom(0).State, SpawnRandom.CreateRandom(268435456).State);
        Assert.NotEqual(SpawnRandom.CreateRandom(1).State, SpawnRandom.CreateRandom(0).State);
    }

    /// <summary>
    /// With draws 0.59629, 0.47020 and 0.37894, Radius maps the first two to −1..1, giving
    /// (0.19258, −0.05959). Normalised, that is (0.95531, −0.29562); times the third draw and
    /// radius 1 it is (0.36200, −0.11202). For Directional, y is the second draw laid on the
    /// distance range 1 to 2, so 1.47020, taken downwards.
    /// </summary>
    [Theory]
    // rule, expected x, expected y (from source (0, 0, 3) with entity 1's draws)
    [InlineData(SpawnTypes.Radius, 0.36200f, -0.11202f)]
    [InlineData(SpawnTypes.Directional, 0.28313f, -1.47020f)]
    [InlineData(SpawnTypes.Direct, 0f, 0f)]
    public void Each_rule_places_from_the_source_and_keeps_z(SpawnTypes type, float x, float y)
    {
        var random = SpawnRandom.CreateRandom(1);
        var position = SpawnPlacement.GetRandomSpawnPos(type, new Vector3(0f, 0f, 3f), ref random, Ranges);
        Assert.Equal(x, position.X, 4);
        Assert.Equal(y, position.Y, 4);
        Assert.Equal(3f, position.Z);
    }

    [Fact]
    public void A_radius_with_no_direction_takes_the_x_axis_and_an_unknown_rule_is_refused()
    {
        // A draw of 0.5 maps to 0 on both axes, so there is no direction to normalise and the x
        // axis stands in. The distance is 0.5 × 2 = 1, which moves x from 2 to 3.
        var half = new FixedDraws(0.5f);
        var position = SpawnPlacement.GetRandomSpawnPos(SpawnTypes.Radius, new Vector3(2f, 5f, 1f), ref half, Ranges with { SpawnRadius = 2f });
        Assert.Equal(new Vector3(2f + 0.5f * 2f, 5f, 1f), position);

        var ex = Assert.Throws<InvalidOperationException>(() => SpawnPlacement.GetRandomSpawnPos((SpawnTypes)7, Vector3.Zero, ref half, Ranges));
        Assert.Equal("Unrecognised Spawn Type: 7", ex.Message);
    }

    /// <summary>
    /// Calls Spawn directly and inspects the unplayed buffer, so the commands themselves are
    /// compared and not their effect on the entity.
    /// </summary>
    [Fact]
    public void Spawn_records_the_stage_components_place_mirror_configuration_and_factory_in_order()
    {
        var spawner = new StageSpawner([_factory], _configSet);
        var entity = Entities.CreateEntity();
        var buffer = new CommandBuffer();

        spawner.Spawn(entity, Stone, Grassland, new Vector3(1f, 2f, 3f), flipHorizontal: true, buffer, enabled: false);

        // The list joins three recordings end to end: buffer commands, configuration calls and
        // factory calls. Order is therefore compared within each recording.
        Assert.Equal(
            ["AddComponentCommand - StageId", "AddComponentCommand - StageObjectTypeIdData", "SetEntityActiveCommand", "SetPositionCommand",
                "SetScaleCommand", "AddComponentCommand - RenderProxySize", "config IT_Stone", "factory IT_Stone"],
            buffer.Commands.Select(Describe).Concat(_configSet.Calls).Concat(_factory.Calls.Select(c => "factory " + c.Id)).ToList()
                // A valued add is an add and a set; the factory's own add is checked by its call.
                .Where(s => s != "SetComponentCommand" && !s.StartsWith("AddComponentCommand - Recorded", StringComparison.Ordinal)));
        Assert.Equal((Grassland, new Vector3(1f, 2f, 3f)), (_factory.Calls[0].StageId, _factory.Calls[0].Position));

        var ex = Assert.Throws<KeyNotFoundException>(() =>
            spawner.Spawn(entity, new StageObjectTypeId("BU_Tent", "Building"), Grassland, Vector3.Zero, false, buffer, true));
        Assert.Equal($"No registered factory found for class: {new StageObjectTypeId("BU_Tent", "Building")}", ex.Message);

        // Two factories of the same class would make the choice ambiguous, so the constructor
        // refuses them.
        Assert.Throws<ArgumentException>(() => new StageSpawner([_factory, new RecordingFactory()], _configSet));
    }

    /// <summary>
    /// Adds the component type to an add command, since the class name alone would make every add
    /// look alike.
    /// </summary>
    private static string Describe(Command command) =>
        command is AddComponentCommand add ? "AddComponentCommand - " + add.ComponentType.Name : command.GetType().Name;

    [Fact]
    public void A_request_waits_for_the_active_stages_then_becomes_the_stage_object_it_asks_for()
    {
        var plain = Request(At(new Vector3(1f, 2f, 3f)));
        var flipped = Request(At(new Vector3(4f, 5f, 6f), flip: true));

        // A step without active stages must leave the request in place, not discard it, so that it
        // can be served later.
        _host.Step();
        Assert.True(Entities.HasComponent<Spawn>(plain));

        ActivateGrassland();
        _host.Step();

        Assert.False(Entities.HasComponent<Spawn>(plain));
        Assert.Equal(Grassland, Entities.GetComponent<StageId>(plain).Value);
        Assert.Equal(Stone, Entities.GetComponent<StageObjectTypeIdData>(plain).Value);
        Assert.True(Entities.HasComponent<RenderProxySize>(plain));
        Assert.True(Entities.HasComponent<RecordedByFactory>(plain));
        Assert.Equal(new Vector3(1f, 2f, 3f), plain.SceneObject!.Position);
        Assert.Equal(Vector3.One, plain.SceneObject.LocalScale);
        // Mirroring negates only the x scale; y and z stay at 1.
        Assert.Equal(new Vector3(-1f, 1f, 1f), flipped.SceneObject!.LocalScale);
        Assert.True(plain.SceneObject.ActiveSelf);
        Assert.Equal(0, _world.GetExistingSystem<StageSpawnerSystem>()!.GetProcessedEntitiesCount());
    }

    /// <summary>
    /// An inactive stage is no reason to refuse a request: the object is still built with its stage
    /// id, but its scene object is switched off.
    /// </summary>
    [Fact]
    public void An_object_of_a_stage_that_is_not_active_is_made_disabled()
    {
        ActivateGrassland();
        var entity = Request(At(Vector3.Zero) with { StageId = new Id(Hash.From("Island")) });

        _host.Step();

        Assert.False(entity.SceneObject!.ActiveSelf);
        Assert.Equal(new Id(Hash.From("Island")), Entities.GetComponent<StageId>(entity).Value);
    }

    /// <summary>
    /// Covers three reasons for refusal, each with its exact message: a type whose class id is 0, a
    /// class without a factory, and a placement rule outside the known ones.
    /// </summary>
    public static TheoryData<SpawnState, string> Unservable => new()
    {
        { At(Vector3.Zero, typeId: new StageObjectTypeId(new Id(5), new StageObjectClass(new Id(0)))),
            $"Spawn component with invalid type id: {new StageObjectTypeId(new Id(5), new StageObjectClass(new Id(0)))}, discarding" },
        { At(Vector3.Zero, typeId: new StageObjectTypeId("IT_Stone", "Nope")),
            $"No registered factory found for class: {new StageObjectTypeId("IT_Stone", "Nope")}" },
        { At(Vector3.Zero, type: (SpawnTypes)9), "Unrecognised Spawn Type: 9" },
    };

    [Theory]
    [MemberData(nameof(Unservable))]
    public void A_request_that_cannot_be_served_is_logged_once_and_removed_leaving_no_stage_components(SpawnState state, string message)
    {
        ActivateGrassland();
        var entity = Request(state);

        // Several frames are run because a request left in place would be tried again and log its
        // message more than once.
        _host.RunFrames(3);

        Assert.Equal([message], OwnErrors.Of(_host.Log));
        Assert.False(Entities.HasComponent<Spawn>(entity));
        // A request can fail late, as with the unknown rule on an otherwise good stone, so this
        // checks that no half-built stage object remains.
        Assert.False(Entities.HasComponent<StageId>(entity));
        Assert.Empty(_factory.Calls);
    }

    /// <summary>
    /// The two good requests sit on different entities but share source, kind and state, so equal
    /// positions show that the draws do not depend on the requesting entity.
    /// </summary>
    [Fact]
    public void Requests_from_one_source_for_one_kind_land_on_one_point_and_a_missing_source_is_discarded()
    {
        ActivateGrassland();
        var source = Entities.CreateEntity();
        source.SceneObject!.Position = new Vector3(10f, 20f, 2f);
        Entities.AddComponent<StageId>(source).Value = Grassland;
        var state = new SpawnFromEntityState { TypeId = Stone, Entity = source, SpawnType = SpawnTypes.Radius, Offset = new Vector2(1f, -1f) };
        var first = Entities.CreateEntity();
        var second = Entities.CreateEntity();
        var orphan = Entities.CreateEntity();
        Entities.AddComponent<SpawnFromEntity>(first).Value = state;
        Entities.AddComponent<SpawnFromEntity>(second).Value = state;
        // No entity has this id, so the request has no place to start from; it is logged and
        // removed while the other two are still served.
        Entities.AddComponent<SpawnFromEntity>(orphan).Value = state with { Entity = new EntityId(987654) };

        _host.Step();

        Assert.Equal(first.SceneObject!.Position, second.SceneObject!.Position);
        Assert.Equal(2f, first.SceneObject.Position.Z);
        // The centre is the source plus the offset: (10 + 1, 20 − 1) = (11, 19). The spawn radius
        // of 1 bounds the distance, and z stays at the source's 2.
        Assert.InRange(Vector2.Distance(new Vector2(11f, 19f), new Vector2(first.SceneObject.Position.X, first.SceneObject.Position.Y)), 0f, 1f);
        Assert.Equal(Grassland, Entities.GetComponent<StageId>(second).Value);
        Assert.Equal([$"Spawn source entity {new EntityId(987654)} not found, discarding"], OwnErrors.Of(_host.Log));
        Assert.False(Entities.HasComponent<SpawnFromEntity>(orphan));
        Assert.False(Entities.HasComponent<StageId>(orphan));
    }

    /// <summary>
    /// Returns the same value for every draw, which lets a test reach a case that real draws would
    /// hardly hit, such as a direction of exactly zero.
    /// </summary>
    private struct FixedDraws(float value) : ISpawnDraws
    {
        public readonly float NextFloat() => value;
    }

    /// <summary>
    /// Left on an entity by RecordingFactory, so its presence after a step shows that the factory's
    /// commands were played back.
    /// </summary>
    private sealed class RecordedByFactory : IComponentData
    {
    }

    private sealed class RecordingFactory : IStageObjectFactory
    {
        public List<(string Id, Id StageId, Vector3 Position)> Calls { get; } = [];

        public StageObjectClass Class => StageObjectClassIds.ITEM;

        public void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer)
        {
            // Ids are hashes, so the one known id is turned back into its name to keep expected
            // lists readable; others keep their own text.
            Calls.Add((id == new Id(Hash.From("IT_Stone")) ? "IT_Stone" : id.ToString(), stageId, position));
            commandBuffer.AddComponent<RecordedByFactory>(entity);
        }
    }

    /// <summary>
    /// Records Construct calls and holds no configuration. Get throws, so a test fails if the
    /// spawner starts to ask for a configuration here, while GetAll and TryGet report that there is
    /// none.
    /// </summary>
    private sealed class RecordingConfigSet : IConfigSet
    {
        public List<string> Calls { get; } = [];

        public T Get<T>() where T : class => throw new NotSupportedException();

        public T[] GetAll<T>() where T : class => [];

        public bool TryGet<T>(out T config) where T : class
        {
            config = null!;
            return false;
        }

        public void Construct(Id id, Entity entity, CommandBuffer commandBuffer) =>
            Calls.Add("config " + (id == new Id(Hash.From("IT_Stone")) ? "IT_Stone" : id.ToString()));

        public void ReInjectIntoWorld()
        {
        }
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.DayNight;
using Wyldra.PassiveSpawner;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.Tests.Movement;
using LibrarySet = Wyldra.Tests.ModifierFactory.LibrarySet;

namespace Wyldra.Tests.PassiveSpawner;

/// <summary>
/// The spawner system over one spawner kind "PS_Test" (table "ST_Test": AI_Rabbit 3, AI_Crab 1; every 10 s, at
/// most 2, step 1, day and night) on a stage "Stage_Test" with no maps, at noon, with no view rectangle and no
/// player. Spawners are built by the real factory. The draws keep the candidates in grid order unless told
/// otherwise. Steps are 0.5 s of game time.
/// </summary>
internal sealed class SpawnerRig : WorldFixture
{
    public const float Step = 0.5f;
    public static readonly Id Stage = H("Stage_Test");

    public SpawnerRig(params PassiveSpawnerConstants[] kinds)
    {
        Config = new PassiveSpawnerConfig
        {
            passiveSpawnerConstants = kinds.Length > 0 ? kinds : [Kind()],
            spawnTableConstants =
            [
                new SpawnTableConstants { Id = "ST_Test", SpawnEntities = [Entry("AI_Rabbit", 3f), Entry("AI_Crab", 1f)] },
            ],
        };
        Config.InjectIntoWorld(World, AllocatorKind.Persistent);
        Factory = new PassiveSpawnerFactory(new LibrarySet(Config));
        System = new PassiveSpawnerSystem(Random);
        Run(System);
        Stages = Manager.CreateSingleton<ActiveStages>();
        DayNight = Manager.CreateSingleton<DayNightData>();
        DayNight.State.NormalizedTime = 0.25f;
    }

    public OrderedRandom Random { get; } = new();

    public PassiveSpawnerConfig Config { get; }

    public PassiveSpawnerFactory Factory { get; }

    public PassiveSpawnerSystem System { get; }

    public ActiveStages Stages { get; }

    public DayNightData DayNight { get; }

    public double Now => World.Time.ElapsedTime;

    public static Id H(string text) => MapToIdAttribute.MapType(text);

    public static PassiveSpawnerConstants Kind(string id = "PS_Test", float spawnTime = 10f, int max = 2, float radius = 1f, params TimeOfDay[] times) => new()
    {
        Id = id,
        SpawnTableId = "ST_Test",
        SpawnTime = spawnTime,
        MaxSpawnedEntities = max,
        SpawnBlockingRadius = radius,
        SpawnTimeOfDay = times.Length > 0 ? times : [TimeOfDay.Day, TimeOfDay.Night],
    };

    public static SpawnTableEntry Entry(string kind, float weight) =>
        new() { StageObjectTypeId = new StageObjectTypeIdManaged(kind, "AiAgent"), Weight = weight };

    public static UnsafeArray<SpawnTableEntryUnmanaged> Entries(params (string Kind, float Weight)[] entries) =>
        new([.. entries.Select(e => Entry(e.Kind, e.Weight).AsUnmanaged(AllocatorKind.Persistent))], AllocatorKind.Persistent);

    /// <summary>A spawner of <paramref name="kind"/> at <paramref name="position"/>, as the stage loader builds it from its marker.</summary>
    public Entity Spawner(Vector3 position, Vector2 area, string kind = "PS_Test")
    {
        var entity = CreateAt(position);
        var buffer = new CommandBuffer();
        buffer.AddComponent<StageId, Id>(entity, Stage);
        Factory.Construct(H(kind), entity, Stage, position, buffer);
        new PassiveSpawnerStageData { SpawnArea = area }.Construct(entity, default, World, new LibrarySet(Config), buffer);
        buffer.Playback(Manager);
        return entity;
    }

    /// <summary>Steps until the world time has reached <paramref name="time"/>.</summary>
    public void RunTo(double time)
    {
        while (Now < time) Host.Step(Step);
    }

    public void Frames(int count = 1) => Host.RunFrames(count, Step);

    /// <summary>The spawn requests made so far, in the order they were made.</summary>
    public (EntityId Spawner, SpawnState Request)[] Requests() =>
        [.. Manager.CreateQuery().WithAll<Spawn, SpawnedEntityDestructionTracker>().Build().GetEntities()
            .OrderBy(e => e.Id)
            .Select(e => (Get<SpawnedEntityDestructionTracker>(e).Value, Get<Spawn>(e).Value))];

    public int Count(Entity spawner) => Get<PassiveSpawnerActiveEntityCount>(spawner).Value;

    public double Timer(Entity spawner) => Get<PassiveSpawnerTime>(spawner).Value;

    public void Player(Vector3 position) => CreateAt(position, typeof(PlayerTag));

    public void View(float xMin, float yMin, float xMax, float yMax) =>
        Manager.GetOrCreateSingleton<ViewBounds>().Value = new RectF(xMin, yMin, xMax, yMax);

    /// <summary>A sphere collider on the named layer.</summary>
    public static SceneObject Obstacle(Vector3 position, string layer, float radius = 0.2f)
    {
        var obstacle = new SceneObject("Obstacle") { Layer = LayerMask.NameToLayer(layer), LocalPosition = position };
        obstacle.AddBehaviour<SphereCollider>().Radius = radius;
        return obstacle;
    }

    /// <summary>
    /// Whole-number draws give <see cref="Pick"/> of their range (the lowest by default, so the shuffle swaps
    /// nothing) and are recorded; float draws give <see cref="Float"/>.
    /// </summary>
    public sealed class OrderedRandom : IRandomSource
    {
        public Func<int, int, int> Pick { get; set; } = static (min, _) => min;

        public float Float { get; set; }

        public List<(int Min, int Max)> Ranges { get; } = [];

        public float NextFloatInclusive() => Float;

        public int Range(int minInclusive, int maxExclusive)
        {
            Ranges.Add((minInclusive, maxExclusive));
            return Pick(minInclusive, maxExclusive);
        }
    }
}

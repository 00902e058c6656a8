/*
 * Times saving and loading a world of entities against raw MessagePack of the same values.
 * BuildStage fills one world and a matching PlainEntity array side by side, then encodes them to
 * File and PlainFile. The save class works from that world and array, while the load class decodes
 * the two files into worlds of its own, which it empties before each iteration. BuildStage has to
 * run from the global setup first, because the world, the serializer and both byte arrays are null
 * or empty until then.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using MessagePack;
using Wyldra.Damage;
using Wyldra.Modifiers;
using Wyldra.Movement;
using Wyldra.Serializer;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// A stage of saved objects, each with health, a stage id, a distance travelled, a modifier flag and its
/// stage object type as the factory. The same data as plain records gives the floor: raw MessagePack of the
/// records, and for a load the raw decode with the same entities made directly.
/// </summary>
public abstract class StageSaveLoadBenchmarks
{
    /// <summary>
    /// Shared by the encode and the decode, so that PlainFile is read back under the same settings
    /// it was written with.
    /// </summary>
    private static readonly MessagePackSerializerOptions PlainOptions = MessagePackSerializerOptions.Standard;

    /// <summary>The archetype order a load gives the saved entities.</summary>
    private static readonly Type[] SavedTypes =
        [typeof(ModifierEnabled), typeof(DistanceTraveled), typeof(StageId), typeof(Health), typeof(StageObjectTypeIdData)];

    /// <summary>
    /// Held so that Cleanup can dispose it. It is null until BuildStage has run, hence the
    /// null-conditional call there.
    /// </summary>
    private HeadlessHost? _host;

    [Params(1000, 5000)]
    public int EntityCount { get; set; }

    protected World SaveWorld { get; private set; } = null!;

    protected WorldSerializer Saver { get; private set; } = null!;

    /// <summary>
    /// Element i holds the values of the i-th entity created, including the id it was given, which
    /// is how Gather finds that entity again.
    /// </summary>
    protected PlainEntity[] Plain { get; private set; } = [];

    /// <summary>
    /// The world's save in the serializer's own format, the input of Load. Inside these classes the
    /// name hides System.IO.File.
    /// </summary>
    protected byte[] File { get; private set; } = [];

    protected byte[] PlainFile { get; private set; } = [];

    protected void BuildStage()
    {
        _host = new HeadlessHost();
        SaveWorld = new World();
        var offered = new Offered();
        var manager = SaveWorld.EntityManager;
        manager.SetEntityIdCounter(9999);
        Plain = new PlainEntity[EntityCount];
        for (int i = 0; i < EntityCount; i++)
        {
            // The values vary with i so that the records differ. For i = 123: active, since 123 %
            // 7 is 4; X 23 and Y 1, as integer division puts 100 objects in a row; XScale -1;
            // Health 100 - 23 = 77; Distance 61.5; TypeId 3. Health stays between 51 and 100, and
            // every seventh object, starting with the first, is inactive.
            var plain = new PlainEntity
            {
                Active = i % 7 != 0, X = i % 100, Y = i / 100, XScale = i % 2 == 0 ? 1 : -1,
                Health = 100f - i % 50, StageId = 1234, Distance = i * 0.5f, LastX = i, LastY = 1, LastZ = 2,
                Enabled = true, SourceEntity = i, ModifierId = i, ModifierGroup = 3, TypeId = i % 40, TypeClass = 7,
            };
            var entity = manager.CreateEntity();
            // The id is taken from the entity rather than worked out from the counter. PlainEntity
            // is a struct, so it must be set before the next line copies the record into the
            // array.
            plain.Id = entity.Id;
            Plain[i] = plain;
            var sceneObject = entity.SceneObject!;
            sceneObject.Position = new Vector3(plain.X, plain.Y, plain.Z);
            sceneObject.LocalScale = new Vector3(plain.XScale, 1, 1);
            sceneObject.SetActive(plain.Active);
            manager.AddComponent<StageObjectTypeIdData>(entity).Value = new StageObjectTypeId(plain.TypeId, new StageObjectClass(new Id(plain.TypeClass)));
            manager.AddComponent<Health>(entity).Value = plain.Health;
            manager.AddComponent<StageId>(entity).Value = new Id(plain.StageId);
            manager.AddComponent<DistanceTraveled>(entity).State = new DistanceTraveled.DistanceTraveledState
            {
                DistanceTraveled = plain.Distance, LastPosition = new Vector3(plain.LastX, plain.LastY, plain.LastZ),
            };
            manager.AddComponent<ModifierEnabled>(entity).State = new ModifierEnabled.ModifierEnabledState
            {
                Enabled = plain.Enabled, SourceEntity = new EntityId(plain.SourceEntity), ModifierId = plain.ModifierId, ModifierGroup = plain.ModifierGroup,
            };
            // Offered in creation order, so the serializer is handed the entities in the same
            // order as the records in Plain.
            offered.Entities.Add(entity);
        }
        Saver = new WorldSerializer(SaveWorld, offered, SavedComponentRegistry.Instance);
        // Blocking is fine for setup, as this is not timed. With no validator there is nothing to
        // refuse the save, so the result is taken as non-null; Clone shows the case where it is
        // null.
        File = Saver.SerializeAsync(asynchronousSave: false, validator: null).GetAwaiter().GetResult()!;
        PlainFile = MessagePackSerializer.Serialize(Plain, PlainOptions);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    protected static PlainEntity[] DecodePlain(byte[] file) => MessagePackSerializer.Deserialize<PlainEntity[]>(file, PlainOptions);

    protected static byte[] EncodePlain(PlainEntity[] plain) => MessagePackSerializer.Serialize(plain, PlainOptions);

    /// <summary>Makes the decoded records' entities directly, with every component at once, under their saved ids.</summary>
    protected static int CreateDirectly(World world, PlainEntity[] plain)
    {
        var manager = world.EntityManager;
        // New entities take ids far above the saved ones, as a load's do.
        manager.SetEntityIdCounter(0x3FFFFFFFFFFFFFFF);
        // Iterating the span by readonly reference avoids copying a struct of twenty fields for
        // each record.
        foreach (ref readonly var p in plain.AsSpan())
        {
            // The entity starts with all five component types, so the code below fetches each
            // component with GetComponent and fills it in, where BuildStage has to add them one at
            // a time.
            var entity = manager.CreateEntity(SavedTypes);
            var sceneObject = entity.SceneObject!;
            sceneObject.LocalScale = new Vector3(p.XScale, 1, 1);
            manager.GetComponent<StageObjectTypeIdData>(entity).Value = new StageObjectTypeId(p.TypeId, new StageObjectClass(new Id(p.TypeClass)));
            sceneObject.Position = new Vector3(p.X, p.Y, p.Z);
            sceneObject.SetActive(p.Active);
            manager.GetComponent<Health>(entity).Value = p.Health;
            manager.GetComponent<StageId>(entity).Value = new Id(p.StageId);
            manager.GetComponent<DistanceTraveled>(entity).State = new DistanceTraveled.DistanceTraveledState
            {
                DistanceTraveled = p.Distance, LastPosition = new Vector3(p.LastX, p.LastY, p.LastZ),
            };
            manager.GetComponent<ModifierEnabled>(entity).State = new ModifierEnabled.ModifierEnabledState
            {
                Enabled = p.Enabled, SourceEntity = new EntityId(p.SourceEntity), ModifierId = p.ModifierId, ModifierGroup = p.ModifierGroup,
            };
            // Until here the entity carries a temporary id from the raised counter. Those start at
            // 2^62 - 1, far above the saved ids, so a temporary id cannot equal a saved one that a
            // later record still needs. The saved ids must also be free in this world, which is
            // why it is emptied between iterations.
            manager.ChangeEntityId(entity, new EntityId(p.Id));
        }
        manager.SetEntityIdCounter(10000);
        return plain.Length;
    }

    /// <summary>The saved entity as a plain record: the same values, no type names, no nested documents.</summary>
    [MessagePackObject]
    public struct PlainEntity
    {
        /// <summary>
        /// Integer keys make MessagePack write each record as an array, without member names. They
        /// run from 0 to 19 with no gap; a gap would add a nil to every record and inflate the
        /// floor the other results are compared with.
        /// </summary>
        [Key(0)] public long Id;
        [Key(1)] public bool Active;
        [Key(2)] public float X;
        [Key(3)] public float Y;
        [Key(4)] public float Z;
        [Key(5)] public float XScale;
        [Key(6)] public float Health;
        [Key(7)] public int StageId;
        [Key(8)] public float Distance;
        [Key(9)] public float LastX;
        [Key(10)] public float LastY;
        [Key(11)] public float LastZ;
        [Key(12)] public bool Enabled;
        [Key(13)] public long SourceEntity;
        /// <summary>
        /// BuildStage leaves this field, Z and SourceItemId at their defaults. They are still
        /// encoded, so they count towards the size of PlainFile.
        /// </summary>
        [Key(14)] public bool PendingDeletion;
        [Key(15)] public int ModifierId;
        [Key(16)] public int ModifierGroup;
        [Key(17)] public int SourceItemId;
        [Key(18)] public int TypeId;
        [Key(19)] public int TypeClass;
    }

    /// <summary>
    /// Hands the serializer the entities BuildStage collected, ignoring whether the save is
    /// asynchronous.
    /// </summary>
    private sealed class Offered : ISerializableEntityProvider
    {
        public List<Entity> Entities { get; } = [];

        public async IAsyncEnumerable<Entity> GetEntities(bool asynchronousSave)
        {
            // The task is already complete, so awaiting it does not suspend and the entities are
            // produced on the caller's thread. It is there to give the async iterator an await.
            await Task.CompletedTask;
            foreach (var entity in Entities) yield return entity;
        }
    }
}

/// <summary>
/// The save: the whole synchronous save (clone and encode), the clone step alone (a validator that refuses
/// stops it before the encode), and raw MessagePack of the plain records. The encode step is the save less the
/// clone step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class StageSaveBenchmarks : StageSaveLoadBenchmarks
{
    /// <summary>
    /// One shared instance, so that Clone does not allocate a validator that would show up in its
    /// memory figures.
    /// </summary>
    private static readonly IWorldSaveValidator Refuse = new Refusing();

    [GlobalSetup]
    public void Setup() => BuildStage();

    /// <summary>
    /// The length is returned so that the encoding counts as used and cannot be optimised away. As
    /// the baseline, this is what the other save results are given as ratios of.
    /// </summary>
    [Benchmark(Baseline = true, Description = "raw encode of plain records")]
    public int RawEncode() => EncodePlain(Plain).Length;

    /// <summary>
    /// The gather includes the entity and component lookups and a new record array on each call, so
    /// the difference from RawEncode is the cost of reading the world.
    /// </summary>
    [Benchmark(Description = "raw: records gathered from the world, then encoded")]
    public int RawGatherAndEncode() => EncodePlain(Gather()).Length;

    [Benchmark(Description = "save (clone and encode)")]
    public int Save() => Saver.SerializeAsync(asynchronousSave: false, validator: null).GetAwaiter().GetResult()!.Length;

    /// <summary>
    /// True when the save was refused and gave null, which is the expected result with this
    /// validator.
    /// </summary>
    [Benchmark(Description = "clone step only")]
    public bool Clone() => Saver.SerializeAsync(asynchronousSave: false, Refuse).GetAwaiter().GetResult() is null;

    /// <summary>The plain records of the saved world, read from its components as the clone step reads them.</summary>
    private PlainEntity[] Gather()
    {
        var manager = SaveWorld.EntityManager;
        var plain = new PlainEntity[Plain.Length];
        for (int i = 0; i < plain.Length; i++)
        {
            // Looked up by id each time, so the lookup is part of the measured cost.
            var entity = manager.GetEntity(new EntityId(Plain[i].Id));
            var sceneObject = entity.SceneObject!;
            var distance = manager.GetComponent<DistanceTraveled>(entity).State;
            var modifier = manager.GetComponent<ModifierEnabled>(entity).State;
            var type = manager.GetComponent<StageObjectTypeIdData>(entity).Value;
            plain[i] = new PlainEntity
            {
                Id = entity.Id, Active = sceneObject.ActiveSelf, X = sceneObject.Position.X, Y = sceneObject.Position.Y,
                Z = sceneObject.Position.Z, XScale = sceneObject.LocalScale.X, Health = manager.GetComponent<Health>(entity).Value,
                StageId = manager.GetComponent<StageId>(entity).Value.Value, Distance = distance.DistanceTraveled,
                LastX = distance.LastPosition.X, LastY = distance.LastPosition.Y, LastZ = distance.LastPosition.Z,
                Enabled = modifier.Enabled, SourceEntity = modifier.SourceEntity.Id, PendingDeletion = modifier.PendingDeletion,
                ModifierId = modifier.ModifierId.Value, ModifierGroup = modifier.ModifierGroup.Value, SourceItemId = modifier.SourceItemId.Value,
                TypeId = type.Id.Value, TypeClass = type.Class.Value.Value,
            };
        }
        return plain;
    }

    private sealed class Refusing : IWorldSaveValidator
    {
        public bool IsValid() => false;
    }
}

/// <summary>
/// The load of the saved file into a world emptied before each load, against the raw decode of the plain
/// records alone and the raw decode that also makes the same entities directly.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 40)]
public class StageLoadBenchmarks : StageSaveLoadBenchmarks
{
    /// <summary>
    /// Each creating benchmark has its own world, so entities made by one cannot affect the other.
    /// </summary>
    private World _rawWorld = null!;
    private World _loadWorld = null!;
    private WorldSerializer _loader = null!;

    [GlobalSetup]
    public void Setup()
    {
        BuildStage();
        _rawWorld = new World();
        _loadWorld = new World();
        // Bound to the empty world rather than SaveWorld. It is used just to deserialize, so it is
        // given a provider with no entities to offer.
        _loader = new WorldSerializer(_loadWorld, new NoSerializableEntities(), SavedComponentRegistry.Instance);
    }

    /// <summary>
    /// Every load brings back the same saved ids, so what the previous one made has to go first.
    /// With an iteration setup BenchmarkDotNet by default runs the benchmark once per iteration, so
    /// each timed call starts from emptied worlds and the destruction is not timed. The range from
    /// 0 to long.MaxValue takes in both the saved and the temporary ids.
    /// </summary>
    [IterationSetup]
    public void EmptyWorlds()
    {
        _rawWorld.EntityManager.DestroyEntity(0, long.MaxValue);
        _loadWorld.EntityManager.DestroyEntity(0, long.MaxValue);
    }

    /// <summary>
    /// Touches no world, so the gap between this and RawDecodeAndCreate is the cost of making the
    /// entities.
    /// </summary>
    [Benchmark(Description = "raw decode of plain records")]
    public int RawDecode() => DecodePlain(PlainFile).Length;

    /// <summary>
    /// The baseline here, since it ends with entities in a world as Load does, unlike the bare
    /// decode.
    /// </summary>
    [Benchmark(Baseline = true, Description = "raw decode and direct creation")]
    public int RawDecodeAndCreate() => CreateDirectly(_rawWorld, DecodePlain(PlainFile));

    [Benchmark(Description = "load")]
    public int Load() => _loader.Deserialize(File).DeserializedEntites.Count;
}

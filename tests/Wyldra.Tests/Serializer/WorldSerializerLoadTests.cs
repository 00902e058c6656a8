/*
 * Exercises loading through the world serializer: ids and the id counter, limits, failed loads,
 * singletons, factories, warnings and reset. Most tests build records with Saved and Component,
 * encode them with File, deserialize the bytes into the shared _world and then inspect its entity
 * manager, log and result. Failure cases also check that the world is left as it was, with the
 * counter at 10000.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using MessagePack;
using Testing.Saves;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.Harvest;
using Wyldra.Serializer;
using Wyldra.Stage;

namespace Wyldra.Tests.Serializer;

public sealed class WorldSerializerLoadTests : IDisposable
{
    /// <summary>
    /// Saved names are assembly-qualified, so the names built with this suffix have to match the
    /// registry's text in full.
    /// </summary>
    private const string Suffix = ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string HealthName = "Wyldra.Damage.Health, Wyldra.Damage" + Suffix;
    private const string HarvestedName = "Wyldra.Harvest.Harvested, Wyldra.Harvest" + Suffix;
    /// <summary>
    /// A real framework type that the registry does not list, used to show that a name alone is not
    /// enough to create something.
    /// </summary>
    private const string FileInfoName = "System.IO.FileInfo, System.IO.FileSystem, Version=10.0.0.0, Culture=neutral, PublicKeyToken=b03f5f7f11d50a3a";

    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no entities, log
    /// entries or counter values carry over.
    /// </summary>
    private readonly SavedWorld _world = new(TestRegistry.Instance);

    public void Dispose() => _world.Dispose();

    private static byte[] Value<T>(T value) => MessagePackSerializer.Serialize(value, EntityFileSerializer.Options);

    private static SerializedComponent Component<T>(string name, T value) => new(name, Value(value));

    /// <summary>
    /// Builds the plainest valid record: active, X scale 1, and a factory record whose null name
    /// means there is no factory. Tests change single fields on the result.
    /// </summary>
    private static SerializedEntity Saved(long id, params SerializedComponent[] components) => new()
    {
        EntityId = id, Active = true, XScale = 1, Components = components, FactoryComponent = new SerializedComponent(null, []),
    };

    private static byte[] File(params SerializedEntity[] entities) => EntityFileSerializer.Serialize(new SerializedEntitySet(entities));

    private long Counter => _world.Manager.GetEntityIdCounter();

    [Fact]
    public void A_saved_world_loads_back_under_its_ids_with_its_values_tags_and_transform()
    {
        var entity = _world.Entity(12);
        _world.Add<Health>(entity, static h => h.Value = 100);
        _world.Add<Harvested>(entity);
        entity.SceneObject!.Position = new Vector3(4, 5, 1);
        entity.SceneObject.LocalScale = new Vector3(-1, 3, 3);
        entity.SceneObject.SetActive(false);
        var file = _world.Save();

        // Loading into a second world proves that the values come from the bytes and not from
        // entities still alive in the first.
        using var fresh = new SavedWorld();
        var result = fresh.Serializer.Deserialize(file);

        Assert.True(result.Successful);
        Assert.False(result.HasWarnings);
        Assert.Equal([new EntityId(12)], result.DeserializedEntites);
        var loaded = fresh.Manager.GetEntity(new EntityId(12));
        Assert.Equal(100f, fresh.Manager.GetComponent<Health>(loaded).Value);
        Assert.True(fresh.Manager.HasComponent<Harvested>(loaded));
        Assert.Equal(new Vector3(4, 5, 1), loaded.SceneObject!.Position);
        // Only the X scale is saved, so Y and Z come back as 1 although they were 3.
        Assert.Equal(new Vector3(-1, 1, 1), loaded.SceneObject.LocalScale);
        Assert.False(loaded.SceneObject.ActiveSelf);
        Assert.Contains(fresh.Log.Entries, static e => e.Message == "Deserialized 1 entities");
    }

    /// <summary>
    /// The expected counter is the larger of 10000 and the highest id plus one: 12040 gives 12041,
    /// while 40 and 9999 both give 10000.
    /// </summary>
    public static TheoryData<long[], long> Counters => new()
    {
        { [], 10000 },
        { [12, 40, 17], 10000 },
        { [12000, 12040], 12041 },
        { [9999], 10000 },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void After_a_load_the_id_counter_is_past_the_highest_saved_id_and_never_below_10000(long[] ids, long counter)
    {
        var result = _world.Serializer.Deserialize(File(ids.Select(static id => Saved(id, Component(HealthName, 1f))).ToArray()));

        Assert.Equal(counter, Counter);
        Assert.Equal(ids.Select(static id => new EntityId(id)).ToHashSet(), result.DeserializedEntites.ToHashSet());
        Assert.Equal(ids.Length, _world.Manager.EntityCount);
    }

    [Fact]
    public void A_too_large_id_is_reassigned_with_a_warning_and_does_not_move_the_counter()
    {
        // 0x4000000000000000 is the 4611686018427387904 named in the warning. Had it counted as
        // the highest id the counter would follow it; instead 12000 decides, giving 12001.
        var result = _world.Serializer.Deserialize(File(Saved(0x4000000000000000), Saved(12000)));

        Assert.True(_world.Manager.Exists(new EntityId(100001)));
        Assert.Contains(new EntityId(100001), result.DeserializedEntites);
        Assert.Contains("Invalid deserialized entity detected (too large) 'EntityId (4611686018427387904)', reassigning to 100001",
            _world.Log.Warnings);
        Assert.Equal(12001, Counter);
    }

    [Fact]
    public void The_most_entities_a_stage_file_holds_load_and_one_more_fails_with_the_count_and_leaves_nothing()
    {
        const int Most = WorldSerializer.MAX_ALLOWED_ENTITIES;
        // One entity more than allowed, with ids from 1 upwards; the second half of the test loads
        // the same array without its last entry.
        var entities = Enumerable.Range(1, Most + 1).Select(static i => Saved(i)).ToArray();

        var error = Assert.Throws<InvalidOperationException>(() => _world.Serializer.Deserialize(File(entities)));
        Assert.Equal($"Deserialized entity count {Most + 1} exceeded max allowed entites ({Most})", error.Message);
        Assert.Equal(0, _world.Manager.EntityCount);
        Assert.Equal(10000, Counter);
        // Zero spawned entities shows that the count is checked before the first one is made.
        Assert.True(_world.Log.HasError("Failed to deserialize entities, cleaning up 0 spawned entities"));

        // The same world is used again, so this also shows that a rejected load does not get in
        // the way of the next one.
        _world.Serializer.Deserialize(File(entities[..Most]));
        Assert.Equal(Most, _world.Manager.EntityCount);
    }

    [Fact]
    public void Duplicate_saved_ids_fail_and_every_entity_the_load_made_is_destroyed()
    {
        // Alive before the load and not part of the file, so the cleanup must not touch it.
        var existing = _world.Entity(3);

        Assert.ThrowsAny<InvalidOperationException>(() =>
            _world.Serializer.Deserialize(File(Saved(20, Component(HealthName, 1f)), Saved(21), Saved(20))));

        Assert.Equal(1, _world.Manager.EntityCount);
        Assert.True(_world.Manager.Exists(existing));
        Assert.Equal(10000, Counter);
        // All three records had become entities before the repeated id 20 was refused, so the
        // cleanup has three to destroy.
        Assert.True(_world.Log.HasError("Failed to deserialize entities, cleaning up 3 spawned entities"));
    }

    [Fact]
    public void A_saved_id_held_by_a_live_entity_fails_the_load_and_keeps_the_live_one()
    {
        // The live entity has health 7 and the saved one 1, so the value read afterwards tells
        // which of the two survived.
        _world.Add<Health>(_world.Entity(20), static h => h.Value = 7);

        Assert.ThrowsAny<InvalidOperationException>(() => _world.Serializer.Deserialize(File(Saved(20, Component(HealthName, 1f)))));

        Assert.Equal(7f, _world.Manager.GetComponent<Health>(new EntityId(20)).Value);
        Assert.Equal(1, _world.Manager.EntityCount);
    }

    /// <summary>
    /// In these inputs c1 is a code MessagePack never uses, 9191 ends where the first entity should
    /// begin, and 91c0 has nil in place of the entity list.
    /// </summary>
    [Theory]
    [InlineData("c1")]
    [InlineData("9191")]
    [InlineData("91c0")]
    [InlineData("")]
    public void A_broken_file_fails_cleans_up_and_resets_the_counter(string hex)
    {
        // Starts the counter away from 10000, as otherwise the reset could not be seen.
        _world.Manager.SetEntityIdCounter(12345);
        Assert.ThrowsAny<Exception>(() => _world.Serializer.Deserialize(Convert.FromHexString(hex)));
        Assert.Equal(0, _world.Manager.EntityCount);
        Assert.Equal(10000, Counter);
    }

    [Fact]
    public void A_value_that_does_not_decode_fails_the_whole_load()
    {
        // The bytes are the string "abc", while health is saved as a float. Entity 20 in the same
        // file is valid and still must not remain.
        var bad = new SerializedComponent(HealthName, [0xa3, 0x61, 0x62, 0x63]);
        Assert.ThrowsAny<MessagePackSerializationException>(() => _world.Serializer.Deserialize(File(Saved(20), Saved(21, bad))));
        Assert.Equal(0, _world.Manager.EntityCount);
    }

    [Fact]
    public void A_loaded_world_singleton_takes_over_the_existing_one_and_a_player_singleton_does_not()
    {
        // Both components already exist in the world before the load, on 7000 and 7001, so each
        // loaded one meets a rival.
        var old = _world.Entity(7000);
        _world.Add<DayNightData>(old, static d => d.State.NormalizedTime = 0.1f);
        _world.Add<PowerAttack>(_world.Entity(7001));
        var day = new DayNightData.DayNightState { NormalizedTime = 0.75f };
        var dayName = "Wyldra.DayNight.DayNightData, Wyldra.DayNight" + Suffix;
        var powerName = "Wyldra.Damage.PowerAttack, Wyldra.Damage" + Suffix;

        var result = _world.Serializer.Deserialize(File(
            Saved(40, Component(dayName, day)),
            Saved(41, Component(powerName, new PowerAttack.PowerAttackState { PowerAttackChargeBar = 2 }))));

        var days = _world.Manager.GetComponentQuery<DayNightData>().GetEntities();
        // The saved day state moves onto the existing entity 7000 and the loaded entity 40
        // disappears, so references to 7000 stay good. The power attack is treated as an ordinary
        // component: 41 is kept beside 7001.
        Assert.Equal([7000L], days.Select(static e => e.Id));
        Assert.Equal(0.75f, _world.Manager.GetComponent<DayNightData>(days[0]).State.NormalizedTime);
        Assert.False(_world.Manager.Exists(new EntityId(40)));
        Assert.Equal(2f, _world.Manager.GetComponent<PowerAttack>(new EntityId(41)).State.PowerAttackChargeBar);
        Assert.True(_world.Manager.Exists(new EntityId(7001)));
        // The result names the entity that now holds the value, 7000, and not the saved id 40.
        // Sorting makes the check independent of the result's own order.
        Assert.Equal([new EntityId(7000), new EntityId(41)], result.DeserializedEntites.OrderByDescending(static id => id.Id));
    }

    [Fact]
    public void A_loaded_singleton_with_nothing_to_replace_keeps_its_temporary_id()
    {
        var dayName = "Wyldra.DayNight.DayNightData, Wyldra.DayNight" + Suffix;
        var result = _world.Serializer.Deserialize(File(Saved(40, Component(dayName, new DayNightData.DayNightState()))));

        var id = result.DeserializedEntites.Single();
        // Entities are first made under ids above TemporaryIdCounter. With no day state in the
        // world to take over, this one stays there and never receives its saved id 40.
        Assert.True(id.Id > WorldSerializer.TemporaryIdCounter);
        Assert.False(_world.Manager.Exists(new EntityId(40)));
    }

    [Fact]
    public void The_factory_is_restored_after_the_scale_and_before_the_position_and_the_other_components()
    {
        // The call list is static, so entries from an earlier test would break the Single check
        // below.
        RebuildingFactory.Calls.Clear();
        var saved = Saved(50, Component(HealthName, 3f));
        saved.Position = new Vector3(9, 9, 9);
        saved.XScale = -1;
        saved.FactoryComponent = Component("Test.RebuildingFactory", 77);

        _world.Serializer.Deserialize(File(saved));

        var call = Assert.Single(RebuildingFactory.Calls);
        Assert.Equal(77, call.Value);
        Assert.Equal(-1f, call.XScale);
        // The saved position is (9, 9, 9), so zero here means it had not been applied yet, while
        // the scale of -1 and the value 77 already had.
        Assert.Equal(Vector3.Zero, call.Position);
        // The factory runs while the entity still has its temporary id. A factory that stored the
        // id would keep one that is replaced by 50 later in the load.
        Assert.True(call.Id > WorldSerializer.TemporaryIdCounter);
        Assert.Equal(77, _world.Manager.GetComponent<RebuildingFactory>(new EntityId(50)).Value);
    }

    [Fact]
    public void Restore_problems_are_warnings_in_the_result_and_its_text_joins_them_with_nothing_between()
    {
        // Each entity has one problem: a factory name that does not resolve, a type that is no
        // factory, and a value with no declared type to read it as. The expected warnings follow
        // the order of the entities.
        var unknownFactory = Saved(60);
        unknownFactory.FactoryComponent = Component("Nope", 1);
        var notAFactory = Saved(61);
        notAFactory.FactoryComponent = Component("Test.NotSaved", 1);
        var untyped = Saved(62, Component("Test.UntypedValue", 3));

        var result = _world.Serializer.Deserialize(File(unknownFactory, notAFactory, untyped));

        string[] expected =
        [
            "Could not find type for factory component: Nope",
            "Serialized factory component Wyldra.Tests.Serializer.NotSaved does not implement IDeserializeFactory",
            "Component of type Wyldra.Tests.Serializer.UntypedValue has serialized data but did not specify the deserialize value type",
        ];
        Assert.Equal(expected, result.Warnings);
        // Warnings do not make a load fail: the three entities exist, and the two components whose
        // types resolved are on them.
        Assert.True(result.Successful);
        Assert.Equal(string.Concat(expected.Select(static w => "Warning: " + w)), result.ToString());
        Assert.True(_world.Manager.HasComponent<NotSaved>(new EntityId(61)));
        Assert.True(_world.Manager.HasComponent<UntypedValue>(new EntityId(62)));
        Assert.Equal(3, _world.Manager.EntityCount);

        // A single error turns Successful off, and the text puts errors before warnings even
        // though this one was added last.
        result.AddError("broken");
        Assert.False(result.Successful);
        Assert.StartsWith("Error: brokenWarning: Could not", result.ToString());
    }

    [Fact]
    public void A_name_outside_the_registry_never_creates_its_type()
    {
        // The unlisted name is used both as a component and as the factory, next to a valid
        // component that must still load.
        var entity = Saved(70, Component(FileInfoName, "/etc/passwd"), new SerializedComponent(HarvestedName, []));
        entity.FactoryComponent = Component(FileInfoName, "/etc/passwd");

        var result = _world.Serializer.Deserialize(File(entity));

        // Only the factory use is reported; the ordinary component with the same name is passed
        // over without a warning.
        Assert.Equal(["Could not find type for factory component: " + FileInfoName], result.Warnings);
        var components = new List<IComponentData>();
        _world.Manager.GetComponents(new EntityId(70), components);
        Assert.Equal([typeof(Harvested)], components.Select(static c => c.GetType()));
    }

    [Fact]
    public void A_stage_object_type_id_comes_back_as_the_entitys_factory_value()
    {
        var entity = Saved(80);
        // The factory component holds a value like any other component, so besides guiding the
        // rebuild it has to stay readable on the entity.
        entity.FactoryComponent = Component("Wyldra.Stage.StageObjectTypeIdData, Wyldra.Stage" + Suffix, new StageObjectTypeId("Boulder", "Pushable"));

        _world.Serializer.Deserialize(File(entity));

        Assert.Equal(new StageObjectTypeId("Boulder", "Pushable"),
            _world.Manager.GetComponent<StageObjectTypeIdData>(new EntityId(80)).Value);
    }

    [Fact]
    public void Reset_puts_every_saved_component_of_the_offered_entities_back_and_leaves_the_others()
    {
        // Entities 5 and 6 differ in the offer flag, and that alone decides which of them the
        // reset reaches.
        var offered = _world.Entity(5);
        var health = _world.Add<Health>(offered, static h => h.Value = 50);
        var day = _world.Add<DayNightData>(offered, static d => d.State.NormalizedTime = 0.5f);
        var other = _world.Add<Health>(_world.Entity(6, offer: false), static h => h.Value = 60);

        _world.Serializer.ResetAllComponents();

        // Read through the references taken before the reset, which shows that the existing
        // component objects are cleared in place.
        Assert.Equal(0f, health.Value);
        Assert.Equal(0f, day.State.NormalizedTime);
        Assert.Equal(60f, other.Value);
    }
}

/*
 * Checks what a save of the world writes, by building entities in a SavedWorld, saving them and
 * reading the bytes back. Most tests go through Save and Read and compare the decoded entity
 * entries; the two that call SerializeAsync directly pass a validator step, which can refuse the
 * save or change live components between clone and encode. The raw MessagePack bytes are pinned
 * where the format itself matters. Each test gets its own world from the _world field, and the
 * tests that need a second one dispose of it themselves.
 */
using System.Numerics;
using Kestrune.ECS.Serializer;
using MessagePack;
using Testing.Saves;
using Wyldra.Damage;
using Wyldra.Harvest;
using Wyldra.Serializer;
using Wyldra.Stage;
using Wyldra.Weather;

namespace Wyldra.Tests.Serializer;

public sealed class WorldSerializerSaveTests : IDisposable
{
    /// <summary>
    /// The full assembly-qualified name is what a component is stored under, so a changed
    /// namespace, assembly or version part would show up here as a different name.
    /// </summary>
    private const string HealthName = "Wyldra.Damage.Health, Wyldra.Damage, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private readonly SavedWorld _world = new(TestRegistry.Instance);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A null array becomes the empty string, so a comparison with "" accepts both a null and a
    /// zero-length value.
    /// </summary>
    private static string Hex(byte[]? bytes) => Convert.ToHexString(bytes ?? []).ToLowerInvariant();

    [Fact]
    public void An_empty_world_encodes_as_an_empty_set_and_logs_the_count()
    {
        // In MessagePack 0x91 is an array of one element and 0x90 an array of none: the file is a
        // one-field record whose entity list is empty.
        Assert.Equal("9190", Hex(_world.Save()));
        Assert.Contains(_world.Log.Entries, static e => e.Message == "Saving 0 serializable entities");
    }

    [Fact]
    public void An_entity_is_saved_with_its_id_flag_position_scale_and_components_in_order()
    {
        var entity = _world.Entity(5);
        _world.Add<Health>(entity, static h => h.Value = 100);
        _world.Add<Harvested>(entity);
        entity.SceneObject!.Position = new Vector3(1, 2, 3);
        // The three scale values differ from the default, but only X is read back below; its
        // negative sign is how a mirrored entity keeps its facing.
        entity.SceneObject.LocalScale = new Vector3(-1, 2, 2);
        entity.SceneObject.SetActive(false);

        var saved = _world.Read(_world.Save()).Entities!.Single();

        Assert.Equal(5, saved.EntityId);
        Assert.False(saved.Active);
        Assert.Equal(new Vector3(1, 2, 3), saved.Position);
        Assert.Equal(-1f, saved.XScale);
        Assert.Null(saved.Name);
        // The entity's component order, whatever order they were added in.
        var order = new List<Kestrune.ECS.IComponentData>();
        // The expected names are taken from the manager's own listing, so the check holds the file
        // to that order without hard-coding it.
        _world.Manager.GetComponents(entity, order);
        var names = order.Select(c => _world.Registry.TryGetName(c.GetType(), out var n) ? n : null).ToArray();
        Assert.Equal(names, saved.Components!.Select(static c => c.ComponentTypeName));
        Assert.Contains(HealthName, names);
        var health = saved.Components!.Single(static c => c.ComponentTypeName == HealthName);
        var harvested = saved.Components!.Single(static c => c.ComponentTypeName != HealthName);
        // 0xca marks a 32-bit float and 42c80000 is 100 in IEEE 754, so the component is stored as
        // its bare value with no wrapper around it.
        Assert.Equal("ca42c80000", Hex(health.Value));
        Assert.Equal("", Hex(harvested.Value));
        // With no factory component on the entity, the entry still carries the field, with a null
        // type name and an empty, non-null value.
        Assert.Null(saved.FactoryComponent.ComponentTypeName);
        Assert.Empty(saved.FactoryComponent.Value!);
    }

    /// <summary>
    /// Stands for an object in motion: with Rest set it reports that point as the position to save,
    /// and with Rest null it returns false, which leaves the serializer to use the object's own
    /// position.
    /// </summary>
    private sealed class Sliding : Engine.Scene.SceneBehaviour, ISavedPositionSource
    {
        public Vector3? Rest;

        public bool TryGetSavedPosition(out Vector3 position)
        {
            // The out value must be assigned even when there is no rest point; it is then the zero
            // vector, and the false result tells the caller to ignore it.
            position = Rest.GetValueOrDefault();
            return Rest.HasValue;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_between_two_resting_places_is_saved_where_it_comes_to_rest(bool moving)
    {
        var entity = _world.Entity(5);
        _world.Add<Health>(entity, static h => h.Value = 100);
        entity.SceneObject!.Position = new Vector3(1, 2, 3);
        entity.SceneObject.AddBehaviour<Sliding>().Rest = moving ? new Vector3(4, 5, -1) : null;

        var saved = _world.Read(_world.Save()).Entities!.Single();

        Assert.Equal(moving ? new Vector3(4, 5, -1) : new Vector3(1, 2, 3), saved.Position);
        // Saving only reads the rest point. The object itself must still be at (1, 2, 3), or a
        // save in the middle of a move would make it jump.
        Assert.Equal(new Vector3(1, 2, 3), entity.SceneObject.Position);
    }

    [Fact]
    public void The_factory_component_is_kept_apart_and_an_entity_with_only_a_factory_has_no_other_components()
    {
        var entity = _world.Entity(7);
        _world.Add<StageObjectTypeIdData>(entity, static f => f.Value = new StageObjectTypeId("Boulder", "Pushable"));

        var saved = _world.Read(_world.Save()).Entities!.Single();

        // The factory is the entity's only component, and it counts as saved data: the entity is
        // written although its ordinary component list is empty.
        Assert.Empty(saved.Components!);
        Assert.Equal("Wyldra.Stage.StageObjectTypeIdData, Wyldra.Stage, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
            saved.FactoryComponent.ComponentTypeName);
        Assert.Equal(new StageObjectTypeId("Boulder", "Pushable"),
            MessagePackSerializer.Deserialize<StageObjectTypeId>(saved.FactoryComponent.Value, EntityFileSerializer.Options));
    }

    [Fact]
    public void Two_factory_components_fail_the_whole_save()
    {
        var entity = _world.Entity(7);
        _world.Add<RebuildingFactory>(entity);
        _world.Add<SecondFactory>(entity);
        // Entity 8 is valid on its own. The exception shows that one bad entity stops the save as
        // a whole instead of being skipped.
        _world.Add<Health>(_world.Entity(8));

        var error = Assert.Throws<InvalidOperationException>(() => _world.Save());
        Assert.Equal("Multiple factory components found on entity", error.Message);
    }

    [Fact]
    public void Entities_without_saved_components_gone_objects_and_repeats_are_left_out_in_offered_order()
    {
        _world.Add<Health>(_world.Entity(30));
        _world.Add<NotSaved>(_world.Entity(10));
        var gone = _world.Entity(11);
        _world.Add<Health>(gone);
        // The object is destroyed at once while the entity stays on offer, so the save meets an
        // entity that has saved components but no live object.
        Engine.Scene.SceneObject.DestroyImmediate(gone.SceneObject);
        var twice = _world.Entity(20);
        _world.Add<Health>(twice);
        // Offers entity 20 a second time. It must appear once in the result, at the place of its
        // first offer.
        _world.Provider.Entities.Add(twice);
        // Same 32-bit hash as 5 (low half 4 xor high half 1): still a different entity.
        _world.Add<Health>(_world.Entity(0x0000000100000004));
        _world.Add<Health>(_world.Entity(5));

        var ids = _world.Read(_world.Save()).Entities!.Select(static e => e.EntityId);

        // The ids are out of numeric order on purpose: 30 before 20 and 5 last shows that the file
        // follows the offered order and does not sort.
        Assert.Equal([30L, 20L, 0x0000000100000004L, 5L], ids);
    }

    [Fact]
    public async Task A_validator_that_refuses_gives_no_bytes()
    {
        _world.Add<Health>(_world.Entity(5));
        var task = _world.Serializer.SerializeAsync(false, new ValidatorStep(static () => false));
        // Checked before the await: without the asynchronous flag the whole save has to finish
        // inside the call, with no frame stepped.
        Assert.True(task.IsCompleted);
        Assert.Null(await task);
    }

    [Fact]
    public void A_save_type_outside_the_registry_fails_the_save_rather_than_writing_a_name_no_load_can_read()
    {
        // A world made without the test registry, so UntypedValue has no registered name here. It
        // is separate from _world and needs its own disposal, even when an assertion fails.
        var world = new SavedWorld();
        try
        {
            world.Add<UntypedValue>(world.Entity(5));
            var error = Assert.Throws<InvalidOperationException>(() => world.Save());
            Assert.Contains(typeof(UntypedValue).FullName!, error.Message);
        }
        finally
        {
            world.Dispose();
        }
    }

    [Fact]
    public void An_asynchronous_save_encodes_the_values_cloned_before_later_changes()
    {
        var entity = _world.Entity(5);
        var health = _world.Add<Health>(entity, static h => h.Value = 100);
        var weather = _world.Add<WeatherData>(entity, static w => w.State.ActiveModifiers = [new(40)]);

        var task = _world.Serializer.SerializeAsync(true, new ValidatorStep(() =>
        {
            // Between the clone and the encode: the live component moves on.
            health.Value = 1;
            // Writes into the existing array instead of replacing it. A clone that shared the
            // array would save 99, so this catches a shallow copy, which the plain health value
            // could not.
            weather.State.ActiveModifiers![0] = new(99);
            return true;
        }));
        var file = _world.Run(task)!;

        var saved = _world.Read(file).Entities!.Single();
        var savedHealth = saved.Components!.Single(static c => c.ComponentTypeName == HealthName);
        var savedWeather = saved.Components!.Single(static c => c.ComponentTypeName != HealthName);
        Assert.Equal(100f, MessagePackSerializer.Deserialize<float>(savedHealth.Value, EntityFileSerializer.Options));
        var state = MessagePackSerializer.Deserialize<WeatherData.WeatherState>(savedWeather.Value, EntityFileSerializer.Options);
        Assert.Equal([new Kestrune.ECS.EntityId(40)], state.ActiveModifiers!);
        // One walk over the provider's entities serves the whole save: the encode works from the
        // clones and does not visit the live entities again.
        Assert.Equal(1, _world.Provider.Walks);
    }

    [Theory]
    [InlineData(5_000)]
    [InlineData(20_000)]
    public void A_stage_of_many_entities_loads_back_whole(int count)
    {
        // Health repeats from 0 to 99 with the index, so id 1,000,099 (index 99) must load with
        // 99. That needs a count of at least 100.
        for (int i = 0; i < count; i++) _world.Add<Health>(_world.Entity(1_000_000 + i), h => h.Value = i % 100);

        var file = _world.Save();
        using var fresh = new SavedWorld(TestRegistry.Instance);
        var result = fresh.Serializer.Deserialize(file);

        Assert.True(result.Successful);
        Assert.Equal(count, result.DeserializedEntites.Count);
        Assert.Equal(count, fresh.Manager.GetComponentQuery<Health>().GetEntityCount());
        Assert.Equal(99f, fresh.Manager.GetComponent<Health>(fresh.Manager.GetEntity(new Kestrune.ECS.EntityId(1_000_099))).Value);
    }

    [Fact]
    public void A_stage_of_more_entities_than_a_load_takes_is_not_written()
    {
        // The bound is inclusive, which makes one entity more than the maximum, the smallest count
        // that must be refused.
        for (int i = 0; i <= WorldSerializer.MAX_ALLOWED_ENTITIES; i++) _world.Add<Health>(_world.Entity(1_000_000 + i));

        var error = Assert.Throws<InvalidOperationException>(() => _world.Save());

        Assert.Equal($"The stage has {WorldSerializer.MAX_ALLOWED_ENTITIES + 1} entities to save, more than a stage file holds ({WorldSerializer.MAX_ALLOWED_ENTITIES}); the last save stays", error.Message);
    }
}

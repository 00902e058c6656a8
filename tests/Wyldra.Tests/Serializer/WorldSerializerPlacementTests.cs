/*
 * Checks how a load places components in archetypes, how it reads records that are longer or
 * shorter than expected, and how a save encodes values. Ordinary cases go through Saved and File;
 * the tolerance cases need bytes the normal serializer would not write, so Entity and Hex assemble
 * those by hand. ReshapingRegistry sits in front of TestRegistry, which in turn falls back to the
 * game's registry, and ReshapingFactory changes its entity in the middle of a load.
 */
using System.Buffers;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using MessagePack;
using Testing.Saves;
using Wyldra.Damage;
using Wyldra.Harvest;
using Wyldra.Serializer;
using Wyldra.Stage;

namespace Wyldra.Tests.Serializer;

/// <summary>
/// How a load makes its entities (each with every saved component at once) and reads the file straight from
/// its bytes, with the same tolerance as the entity file's formatters; and how a save writes values that have
/// no typed form.
/// </summary>
public sealed class WorldSerializerPlacementTests : IDisposable
{
    private const string Suffix = ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string HealthName = "Wyldra.Damage.Health, Wyldra.Damage" + Suffix;
    private const string HarvestedName = "Wyldra.Harvest.Harvested, Wyldra.Harvest" + Suffix;
    private const string StageIdName = "Wyldra.Stage.StageId, Wyldra.Stage" + Suffix;
    private const string FactoryName = "Wyldra.Stage.StageObjectTypeIdData, Wyldra.Stage" + Suffix;

    private readonly SavedWorld _world = new(ReshapingRegistry.Instance);

    public void Dispose() => _world.Dispose();

    private static byte[] Value<T>(T value) => MessagePackSerializer.Serialize(value, EntityFileSerializer.Options);

    private static SerializedEntity Saved(long id, params SerializedComponent[] components) => new()
    {
        EntityId = id, Active = true, XScale = 1, Components = components, FactoryComponent = new SerializedComponent(null, []),
    };

    private static byte[] File(params SerializedEntity[] entities) => EntityFileSerializer.Serialize(new SerializedEntitySet(entities));

    /// <summary>
    /// Keeps the order in which the manager lists the components, since several tests compare that
    /// order and not just the set of types.
    /// </summary>
    private Type[] ArchetypeOf(long id)
    {
        var components = new List<IComponentData>();
        _world.Manager.GetComponents(new EntityId(id), components);
        return [.. components.Select(static c => c.GetType())];
    }

    [Fact]
    public void A_loaded_entity_is_placed_once_in_the_order_adding_its_components_one_by_one_gave()
    {
        var saved = Saved(20, new(HealthName, Value(3f)), new(HarvestedName, []), new(StageIdName, Value(new Id(9))));
        saved.FactoryComponent = new SerializedComponent(FactoryName, Value(new StageObjectTypeId(4, new StageObjectClass(new Id(5)))));
        // Taken before the load so that the difference counts only what the load added. Adding
        // components one at a time would leave an archetype for each step; a single placement
        // leaves one.
        int before = _world.Manager.ArchetypeCount;

        _world.Serializer.Deserialize(File(saved));

        Assert.Equal(before + 1, _world.Manager.ArchetypeCount);
        // The file lists health, harvested and stage id. They come out reversed, with the factory
        // component last.
        Assert.Equal([typeof(StageId), typeof(Harvested), typeof(Health), typeof(StageObjectTypeIdData)], ArchetypeOf(20));
        Assert.Equal(3f, _world.Manager.GetComponent<Health>(new EntityId(20)).Value);
        Assert.Equal(new Id(9), _world.Manager.GetComponent<StageId>(new EntityId(20)).Value);
    }

    [Fact]
    public void A_loaded_entity_joining_an_archetype_of_its_types_in_another_order_gets_each_value_on_its_own_component()
    {
        // Creates the archetype first, with the same four types in another order. The loaded
        // entity joins it, so values must be matched to components by type; matching by position
        // in the file would put them on the wrong ones.
        _world.Manager.CreateEntity(typeof(Health), typeof(StageObjectTypeIdData), typeof(Harvested), typeof(StageId));
        var saved = Saved(20, new(HealthName, Value(3f)), new(HarvestedName, []), new(StageIdName, Value(new Id(9))));
        saved.FactoryComponent = new SerializedComponent(FactoryName, Value(new StageObjectTypeId(4, new StageObjectClass(new Id(5)))));

        _world.Serializer.Deserialize(File(saved));

        Assert.Equal([typeof(Health), typeof(StageObjectTypeIdData), typeof(Harvested), typeof(StageId)], ArchetypeOf(20));
        Assert.Equal(3f, _world.Manager.GetComponent<Health>(new EntityId(20)).Value);
        Assert.Equal(new Id(9), _world.Manager.GetComponent<StageId>(new EntityId(20)).Value);
    }

    [Fact]
    public void A_type_named_twice_is_made_once_and_keeps_the_value_read_last()
    {
        _world.Serializer.Deserialize(File(Saved(20, new(HealthName, Value(1f)), new(HarvestedName, []), new(HealthName, Value(2f)))));

        // Health is named first and third but keeps the place of its first mention: health,
        // harvested reversed gives harvested, health. The value is taken from the last mention, 2
        // and not 1.
        Assert.Equal([typeof(Harvested), typeof(Health)], ArchetypeOf(20));
        Assert.Equal(2f, _world.Manager.GetComponent<Health>(new EntityId(20)).Value);
    }

    [Fact]
    public void A_factory_that_reshapes_its_entity_gets_every_saved_value_on_the_components_the_entity_ends_with()
    {
        var saved = Saved(30, new(HealthName, Value(3f)), new(HarvestedName, []));
        saved.FactoryComponent = new SerializedComponent(ReshapingFactory.Name, Value(77));

        _world.Serializer.Deserialize(File(saved));

        var id = new EntityId(30);
        // The factory set health to 50 and removed the harvested tag, yet the saved 3 and the tag
        // are there at the end. What the file says therefore wins over the factory, while the
        // NotSaved component it added is kept.
        Assert.Equal(3f, _world.Manager.GetComponent<Health>(id).Value);
        Assert.True(_world.Manager.HasComponent<Harvested>(id));
        Assert.True(_world.Manager.HasComponent<NotSaved>(id));
        Assert.Equal(77, _world.Manager.GetComponent<ReshapingFactory>(id).Value);
    }

    /// <summary>An entity record [id, active, position, scale, components, factory, name] with the given tail.</summary>
    private static byte[] Entity(string components, string tail, int fields = 7)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        // Two headers of one open the entity set and its list of entities; the third opens the
        // record itself. Its count has to match the four fields written here plus those in the
        // hex, or the reader would misjudge where the record ends.
        writer.WriteArrayHeader(1);
        writer.WriteArrayHeader(1);
        writer.WriteArrayHeader(fields);
        writer.Write(40L);
        writer.Write(true);
        // An empty array for the position, so all its coordinates are missing as well.
        writer.WriteArrayHeader(0);
        writer.Write(1f);
        // The writer holds bytes back until it is flushed, and the buffer would otherwise be read
        // incomplete.
        writer.Flush();
        return [.. buffer.WrittenSpan, .. Convert.FromHexString(components + tail)];
    }

    /// <summary>
    /// Gives the name and the value of a component record without its array header, so that the
    /// caller can announce two elements (92) or three (93).
    /// </summary>
    private static string Hex(string name, byte[] value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        writer.Write(name);
        writer.Write(value);
        writer.Flush();
        return Convert.ToHexString(buffer.WrittenSpan);
    }

    /// <summary>
    /// In the hex, the first 91 is a list of one component and 92 or 93 opens that component. The
    /// tail 92c0c400 is a factory record with a nil name and an empty value, and c0 is a nil entity
    /// name. The extra eighth element is 100,000 arrays inside one another, which have to be
    /// skipped without running into a depth limit.
    /// </summary>
    public static TheoryData<string, byte[]> Tolerated => new()
    {
        // [health], no factory, no name: the seven fields.
        { "seven fields", Entity("91" + "92" + Hex(HealthName, Value(5f)), "92c0c400" + "c0") },
        // Only the first five fields: no factory and no name.
        { "five fields", Entity("91" + "92" + Hex(HealthName, Value(5f)), "", fields: 5) },
        // A component record with a third element, and an entity with an eighth nested far deeper than any record may be.
        { "extra elements", Entity("91" + "93" + Hex(HealthName, Value(5f)) + "c3",
            "92c0c400" + "c0" + string.Concat(Enumerable.Repeat("91", 100_000)) + "c0", fields: 8) },
    };

    [Theory]
    [MemberData(nameof(Tolerated))]
    public void A_record_with_extra_or_missing_trailing_elements_still_loads(string form, byte[] file)
    {
        var result = _world.Serializer.Deserialize(file);

        Assert.True(result.Successful, form);
        Assert.Equal(5f, _world.Manager.GetComponent<Health>(new EntityId(40)).Value);
        Assert.Equal([typeof(Health)], ArchetypeOf(40));
    }

    /// <summary>
    /// The length decides which bin header is used. Each modifier takes ten bytes, so 40 need at
    /// least 400, more than a one-byte length can express, and 9000 need at least 90,000, more than
    /// two bytes can.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(9000)]
    public void A_value_of_any_length_is_saved_in_the_bin_the_format_library_writes_for_it(int modifiers)
    {
        var entity = _world.Entity(5);
        var weather = _world.Add<Wyldra.Weather.WeatherData>(entity, w =>
            w.State.ActiveModifiers = [.. Enumerable.Range(0, modifiers).Select(static i => new EntityId(0x4000000000000000 + i))]);

        var file = _world.Save();

        var saved = _world.Read(file);
        // The first check compares the value alone with the library's encoding, the second the
        // whole file, so the headers around the value are covered as well.
        Assert.Equal(Value(weather.State), saved.Entities!.Single().Components!.Single().Value);
        Assert.Equal(file, EntityFileSerializer.Serialize(saved));
    }

    [Fact]
    public void A_value_with_no_typed_form_is_written_by_its_own_type()
    {
        _world.Add<UntypedValue>(_world.Entity(5));

        var saved = _world.Read(_world.Save()).Entities!.Single();

        // The component returns a boxed 3, and the file holds just the integer 03, with no type
        // information around it.
        Assert.Equal("03", Convert.ToHexString(saved.Components!.Single().Value!));
    }
}

/// <summary>The game's registry plus a factory that reshapes its entity and a value with no typed form.</summary>
internal sealed class ReshapingRegistry : ISavedComponentRegistry
{
    public static readonly ReshapingRegistry Instance = new();

    public MessagePackSerializerOptions Options => SavedComponentRegistry.Instance.Options;

    public bool TryGetType(string? qualifiedName, out Type type)
    {
        // Only the reshaping factory is answered here; other names, null included, pass on to the
        // test registry and from there to the game's.
        if (qualifiedName == ReshapingFactory.Name)
        {
            type = typeof(ReshapingFactory);
            return true;
        }
        return TestRegistry.Instance.TryGetType(qualifiedName, out type);
    }

    public bool TryGetName(Type componentType, out string qualifiedName)
    {
        if (componentType == typeof(ReshapingFactory))
        {
            qualifiedName = ReshapingFactory.Name;
            return true;
        }
        return TestRegistry.Instance.TryGetName(componentType, out qualifiedName);
    }
}

/// <summary>Gives its entity a component, sets a saved one and takes another saved one away while it rebuilds.</summary>
internal sealed class ReshapingFactory : ValueComponent<int>, ISerializableValueComponentData<int>, IDeserializeFactory
{
    public const string Name = "Test.ReshapingFactory";

    public void ConstructEntity(Entity entity, World world)
    {
        // The calls below need health on the entity already, so the saved components have to be
        // placed before the factory runs. Adding and removing components also changes the entity's
        // archetype, so component references taken before this call may no longer be the ones it
        // ends with.
        var manager = world.EntityManager;
        manager.AddComponent<NotSaved>(entity);
        manager.GetComponent<Health>(entity).Value = 50;
        manager.RemoveComponent<Harvested>(entity);
    }
}

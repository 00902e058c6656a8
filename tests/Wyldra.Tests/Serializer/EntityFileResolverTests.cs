/*
 * Checks which formatter serves which type in entity files, and how the options treat hostile or
 * oversized input. The resolver chain is asked for formatters directly, and the table's rows are
 * written and read back. Canary counts its own constructions, to show whether file bytes can
 * create an object. Nest and its formatter form a self-nesting record, used with Nested and Depth
 * to reach the depth limit.
 */
using Kestrune.ECS.Serializer;
using Kestrune.ECS.Serializer.Formatters;
using Kestrune.ECSConfig;
using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;
using Wyldra.Serializer;

namespace Wyldra.Tests.Serializer;

public class EntityFileResolverTests
{
    private static MessagePackSerializerOptions Options => EntityFileSerializer.Options;

    /// <summary>Counts how often the file managed to make one; public so a typeless payload can name it.</summary>
    public sealed class Canary
    {
        /// <summary>
        /// Shared by the whole process and raised by tests too, so tests compare differences and
        /// not totals.
        /// </summary>
        private static int _created;

        public Canary() => Interlocked.Increment(ref _created);

        public static int Created => Volatile.Read(ref _created);

        public string Note { get; set; } = "made from file bytes";
    }

    /// <summary>
    /// Can contain itself because the field is an array, which is a reference.
    /// </summary>
    private struct Nest
    {
        public Nest[]? Inner;
    }

    private sealed class NestFormatter : RecordFormatter<Nest>
    {
        /// <summary>
        /// Must stay above Inner: static fields are set in textual order, and Inner would otherwise
        /// be built with a null formatter.
        /// </summary>
        public static readonly NestFormatter Instance = new();

        private static readonly RecordArrayFormatter<Nest> Inner = new(Instance);

        protected override int FieldCount => 1;

        protected override void WriteFields(ref MessagePackWriter writer, in Nest value, MessagePackSerializerOptions options) =>
            Inner.Serialize(ref writer, value.Inner, options);

        protected override void ReadField(ref MessagePackReader reader, int key, ref Nest value, MessagePackSerializerOptions options) =>
            value.Inner = Inner.Deserialize(ref reader, options);
    }

    [Fact]
    public void The_table_holds_every_saved_record_of_the_game_once_and_each_is_served_by_its_own_formatter()
    {
        var records = typeof(GeneratedResolver).Assembly.GetTypes()
            .Where(static t => t.IsDefined(typeof(SavedRecordAttribute), inherit: false)).ToHashSet();
        var types = GeneratedResolver.Table.Select(static row => row.Type).ToArray();

        Assert.Equal(types.Length, types.Distinct().Count());
        // The first argument is the superset: the table may hold further types, such as lists and
        // arrays, but must not lack a saved record.
        Assert.Subset(types.ToHashSet(), records);
        // Without a known record in the set, an attribute scan that found nothing would pass the
        // subset check.
        Assert.Contains(typeof(Wyldra.Weather.WeatherData.WeatherState), records);
        var lookup = typeof(IFormatterResolver).GetMethod(nameof(IFormatterResolver.GetFormatter))!;
        foreach (var (type, formatter) in GeneratedResolver.Table)
        {
            // GetFormatter is generic and the type is known only at run time, hence the
            // reflection.
            Assert.Same(formatter, lookup.MakeGenericMethod(type).Invoke(Options.Resolver, null));
            // A zero value of every table type writes and reads back to the same bytes.
            object zero = type.IsValueType ? Activator.CreateInstance(type)! : Array.CreateInstance(type.GetElementType() ?? typeof(int), 0);
            // A list has no element type, so the line above gave it an int array as a placeholder;
            // it is replaced here.
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) zero = Activator.CreateInstance(type)!;
            byte[] bytes = MessagePackSerializer.Serialize(type, zero, Options);
            // Compares bytes because arrays and lists have no equality by content.
            Assert.Equal(bytes, MessagePackSerializer.Serialize(type, MessagePackSerializer.Deserialize(type, bytes, Options), Options));
        }
    }

    [Fact]
    public void The_chain_is_the_table_then_the_file_framework_and_the_vectors_then_the_standard_resolver()
    {
        Assert.Same(IdFormatter.Instance, Options.Resolver.GetFormatter<Id>());
        Assert.Same(SerializedEntitySetFormatter.Instance, Options.Resolver.GetFormatter<SerializedEntitySet>());
        Assert.Same(Vector3Formatter.Instance, Options.Resolver.GetFormatter<System.Numerics.Vector3>());
        // The table and the framework formatters don't cover int[], so it must reach the standard
        // resolver.
        Assert.Same(StandardResolver.Instance.GetFormatter<int[]>(), Options.Resolver.GetFormatter<int[]>());
        Assert.Equal(MessagePackCompression.None, Options.Compression);
        Assert.True(Options.Security.HashCollisionResistant);
    }

    /// <summary>
    /// Canary carries no MessagePack attributes, and no resolver in the chain accepts it.
    /// </summary>
    [Fact]
    public void A_type_outside_every_resolver_fails_the_operation() =>
        Assert.ThrowsAny<Exception>(() => MessagePackSerializer.Serialize(new Canary(), Options));

    [Fact]
    public void A_typeless_payload_in_a_component_value_fails_to_read_and_creates_nothing()
    {
        byte[] payload = MessagePackSerializer.Typeless.Serialize(new Canary());
        int before = Canary.Created;
        // Proves the payload works: the typeless reader does build a Canary from it, raising the
        // count by one. Otherwise the failures below would show nothing.
        Assert.IsType<Canary>(MessagePackSerializer.Typeless.Deserialize(payload));
        Assert.Equal(before + 1, Canary.Created);

        byte[] file = EntityFileSerializer.Serialize(new SerializedEntitySet([new SerializedEntity
        {
            Components = [new SerializedComponent("Wyldra.Damage.Health, Wyldra.Damage", payload)],
        }]));
        // Reading the file hands the component value over as raw bytes, without looking inside.
        byte[] value = EntityFileSerializer.Deserialize(file).Entities![0].Components![0].Value!;
        int afterFile = Canary.Created;

        Assert.Equal(payload, value);
        Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<object>(value, Options));
        Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<float>(value, Options));
        Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<Id>(value, Options));
        // Neither object, float nor Id as the requested type may have built a Canary before
        // failing.
        Assert.Equal(afterFile, Canary.Created);
    }

    [Fact]
    public void Records_nested_600_deep_fail_with_the_depth_guard_while_trusted_options_would_read_them()
    {
        // Adds the Nest formatter in front and keeps the other settings, so the depth limit tested
        // is that of the entity file options.
        var options = Options.WithResolver(CompositeResolver.Create([NestFormatter.Instance], [Options.Resolver]));
        byte[] shallow = Nested(100);
        byte[] deep = Nested(600);

        Assert.Equal(100, Depth(MessagePackSerializer.Deserialize<Nest>(shallow, options)));
        var error = Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<Nest>(deep, options));
        Assert.IsType<InsufficientExecutionStackException>(error.InnerException);
        // The runtime throws the same exception type when the stack really runs low; the message
        // tells the depth limit apart.
        Assert.Contains("maximum depth", error.InnerException!.Message);
        var trusted = options.WithSecurity(MessagePackSecurity.TrustedData);
        // The same bytes read to all 600 levels under the other setting, so it was the limit and
        // not malformed input that failed.
        Assert.Equal(600, Depth(MessagePackSerializer.Deserialize<Nest>(deep, trusted)));
    }

    [Fact]
    public void Deeply_nested_extra_elements_are_skipped_without_the_stack()
    {
        // An Id of 7 with an extra element of 100,000 nested arrays, closed by a 1 so that the
        // innermost is complete. Skipping by recursion would overflow the stack.
        byte[] bytes = [0x92, 0x07, .. Enumerable.Repeat((byte)0x91, 100_000), 0x01];
        Assert.Equal(7, MessagePackSerializer.Deserialize<Id>(bytes, Options).Value);
    }

    /// <summary>
    /// Each level adds two one-element arrays, the record and its Inner list; the end is a record
    /// with nil Inner. Nested(2) is 91 91 91 91 91 c0, for which Depth gives 2.
    /// </summary>
    private static byte[] Nested(int levels)
    {
        var bytes = new List<byte>();
        for (int i = 0; i < levels; i++) bytes.AddRange([0x91, 0x91]);
        bytes.AddRange([0x91, 0xc0]);
        return [.. bytes];
    }

    private static int Depth(Nest nest)
    {
        int depth = 0;
        // Follows the first element in a loop, so measuring 600 levels uses no stack; a null or
        // empty Inner ends it.
        while (nest.Inner is { Length: > 0 } inner)
        {
            nest = inner[0];
            depth++;
        }
        return depth;
    }
}

/*
 * Pins the byte layout of the game's saved records, which are MessagePack arrays with one element
 * per field. The theories take their record types from the generated resolver's table and fill
 * them through SampleValues, so a new record type is covered once it is in that table and carries
 * the attribute. The facts use hand-written hex to fix field order and the handling of short
 * arrays.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using MessagePack;
using Wyldra.Attributes;
using Wyldra.Serializer;
using Wyldra.Stage;
using AttributeRecord = Wyldra.Attributes.Attribute;
using KilledState = Wyldra.Damage.Killed.KilledState;
using RespawnTimerState = Wyldra.Respawn.RespawnTimer.RespawnTimerState;

namespace Wyldra.Tests.Serializer;

public class StateRecordTests
{
    private static readonly AttributeRecord Armour = new()
    {
        Id = 1, Type = new AttributeType(-5), Aggregate = AggregateType.Override, Value = 1.5f, TargetId = 9,
    };

    private static MessagePackSerializerOptions Options => EntityFileSerializer.Options;

    /// <summary>Every saved record of the game with every field away from zero, and its field count.</summary>
    public static TheoryData<Type, int> Records()
    {
        var records = new TheoryData<Type, int>();
        foreach (var (type, _) in GeneratedResolver.Table)
        {
            // The table may hold types that are not saved records, so only those with the
            // attribute become cases.
            if (type.IsDefined(typeof(SavedRecordAttribute), inherit: false)) records.Add(type, SampleValues.Fields(type).Count());
        }
        return records;
    }

    /// <summary>
    /// The runtime type is passed explicitly because the parameter is object, and the record's own
    /// formatter has to be used.
    /// </summary>
    private static byte[] Encode(object value) => MessagePackSerializer.Serialize(value.GetType(), value, Options);

    private static object Decode(Type type, byte[] bytes) => MessagePackSerializer.Deserialize(type, bytes, Options)!;

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_record_is_an_array_of_its_fields_and_round_trips(Type type, int fieldCount)
    {
        object record = SampleValues.Of(type, 1);
        byte[] bytes = Encode(record);

        // A MessagePack array of up to 15 elements has a one-byte header, 0x90 plus the count, so
        // three fields give 0x93. A record with more fields would need another check.
        Assert.Equal(0x90 | fieldCount, bytes[0]);
        var back = Decode(record.GetType(), bytes);
        // Records holding arrays compare by reference, so compare what they write instead.
        Assert.Equal(bytes, Encode(back));
        // Guards the sample itself: if it encoded like a default instance, a field lost on the way
        // would go unnoticed.
        Assert.NotEqual(Encode(Activator.CreateInstance(record.GetType())!), bytes);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_record_still_reads_after_an_extra_trailing_element(Type type, int fieldCount)
    {
        byte[] bytes = Encode(SampleValues.Of(type, 2));
        // Raises the count in the header by one and appends the array ["x", nil]. The added
        // element is nested, so a reader has to skip all of it, not just one byte. The one-byte
        // header limits this to records of at most 14 fields.
        byte[] longer = [(byte)(0x90 | (fieldCount + 1)), .. bytes.AsSpan(1), 0x92, 0xa1, (byte)'x', 0xc0];

        Assert.Equal(bytes, Encode(Decode(type, longer)));
    }

    [Fact]
    public void Missing_trailing_fields_stay_zero()
    {
        // Reads as [[[3], [[4]]], 2.0]: 92 opens two fields, 92 9103 919104 is the type id, and cb
        // starts the double 2.0. The fields after these two are absent from the array.
        var state = (RespawnTimerState)Decode(typeof(RespawnTimerState), Convert.FromHexString("92" + "9291039191" + "04" + "cb4000000000000000"));

        Assert.Equal(new StageObjectTypeId(3, new StageObjectClass(new Id(4))), state.TypeId);
        Assert.Equal(2.0, state.RespawnTime);
        Assert.False(state.RespawnTimeOfDay.HasValue);
        Assert.Equal(Vector3.Zero, state.Position);
        Assert.Equal(EntityId.NULL, state.RespawnPlaceholder);
    }

    /// <summary>
    /// Expected bytes are written out by hand, since a round trip would still pass if two fields
    /// swapped places on both sides. In them 12000 is cd2ee0, a two-byte integer, and -5 is the
    /// single byte fb.
    /// </summary>
    [Fact]
    public void Field_order_follows_the_record_keys()
    {
        // [[1], [2], [[12000]]]
        Assert.Equal("939101910291cd2ee0", Convert.ToHexString(Encode(new KilledState { DeathTypeId = 1, DeathMessageId = 2, Killer = new EntityId(12000) })).ToLowerInvariant());
        // [[1], [-5], 2, 1.5, [9]]: the aggregate is a bare integer between the wrapped fields
        Assert.Equal("95" + "9101" + "91fb" + "02" + "ca3fc00000" + "9109", Convert.ToHexString(Encode(Armour)).ToLowerInvariant());
    }
}

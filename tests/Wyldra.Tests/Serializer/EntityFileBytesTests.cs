/*
 * Pins the MessagePack bytes of entity files, so a formatter change that would alter saved files
 * fails here. Expected values are written as hex and compared through Encode, Decode and the file
 * serializer, which share one set of options. Records are arrays of fields in a fixed order.
 * Reading is more lenient than writing: extra elements are skipped and missing ones take defaults,
 * while nil in place of a struct or a value of the wrong kind fails.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using MessagePack;
using Wyldra.DayNight;
using Wyldra.Serializer;
using Wyldra.Stage;
using Wyldra.Types;
using ModifyDamageState = Wyldra.Modifiers.Damage.ModifyDamage.ModifyDamageState;

namespace Wyldra.Tests.Serializer;

public class EntityFileBytesTests
{
    private const string HealthName = "Wyldra.Damage.Health, Wyldra.Damage, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private static MessagePackSerializerOptions Options => EntityFileSerializer.Options;

    /// <summary>
    /// Lower case, to match the hex literals in the tests.
    /// </summary>
    private static string Hex(byte[] bytes) => Convert.ToHexString(bytes).ToLowerInvariant();

    /// <summary>
    /// Serializes by the static type T, so a value held as object would pick another formatter.
    /// </summary>
    private static string Encode<T>(T value) => Hex(MessagePackSerializer.Serialize(value, Options));

    private static T Decode<T>(string hex) => MessagePackSerializer.Deserialize<T>(Convert.FromHexString(hex), Options);

    [Fact]
    public void One_entity_with_health_and_no_factory_is_written_byte_for_byte()
    {
        var health = new SerializedComponent(HealthName, MessagePackSerializer.Serialize(100f, Options));
        var set = new SerializedEntitySet([new SerializedEntity
        {
            EntityId = 5, Active = true, Position = new Vector3(1, 2, 0), XScale = 1, Components = [health],
        }]);

        byte[] bytes = EntityFileSerializer.Serialize(set);

        // 90 is 0x5a, the length byte after the d9 string prefix below; another name would need
        // another prefix.
        Assert.Equal(90, HealthName.Length);
        // Read in order: a set of one field holding one entity; seven entity fields, being id 5,
        // true, the position as three floats, and scale 1; then one component with its name and a
        // 5-byte value (ca plus the four bytes of 100f); a factory with nil name and empty bytes;
        // and a nil entity name.
        string expected = "9191" + "97" + "05" + "c3" + "93ca3f800000ca40000000ca00000000" + "ca3f800000"
            + "91" + "92" + "d95a" + Hex(System.Text.Encoding.UTF8.GetBytes(HealthName)) + "c405ca42c80000"
            + "92c0c400" + "c0";
        Assert.Equal(expected, Hex(bytes));
        var back = EntityFileSerializer.Deserialize(bytes).Entities![0];
        Assert.Equal(HealthName, back.Components![0].ComponentTypeName);
        Assert.Equal(100f, MessagePackSerializer.Deserialize<float>(back.Components[0].Value, Options));
        Assert.Null(back.FactoryComponent.ComponentTypeName);
        // Written as zero bytes, so it reads back empty and not null.
        Assert.Empty(back.FactoryComponent.Value!);
    }

    [Fact]
    public void An_empty_set_is_two_bytes_and_a_missing_list_reads_as_none()
    {
        Assert.Equal("9190", Hex(EntityFileSerializer.Serialize(new SerializedEntitySet([]))));
        // A nil list and an absent field both read as null, unlike the empty list written above.
        Assert.Null(EntityFileSerializer.Deserialize(Convert.FromHexString("91c0")).Entities);
        Assert.Null(EntityFileSerializer.Deserialize(Convert.FromHexString("90")).Entities);
    }

    /// <summary>
    /// Wrappers are arrays of their fields, so Id 7 is 91 07, while enums are bare numbers.
    /// Integers take the shortest form: 300 is cd 012c, -200 is d1 ff38. Bool keeps its raw number,
    /// so 2 is not turned into 1. Nested wrappers nest their arrays, as in StageObjectTypeId.
    /// </summary>
    public static TheoryData<object, string> Encodings => new()
    {
        { new Id(7), "9107" },
        { new Id(-1), "91ff" },
        { new Id(300), "91cd012c" },
        { new EntityId(0x4000000000000000), "91cf4000000000000000" },
        { (Bool)true, "9101" },
        { new Bool(2), "9102" },
        { TimeOfDay.Night, "01" },
        { new Kestrune.ECSConfig.Nullable<TimeOfDay>(), "92910000" },
        { new Kestrune.ECSConfig.Nullable<TimeOfDay>(TimeOfDay.Night), "92910101" },
        { new Seconds(0.5f), "91ca3f000000" },
        { new Days(2), "91ca40000000" },
        { new Quantity(65535), "91cdffff" },
        { new Wyldra.Attributes.AttributeType(-200), "91d1ff38" },
        { new StageObjectTypeId(3, new StageObjectClass(new Id(4))), "9291039191" + "04" },
        { new Vector3(1, 2, 0), "93ca3f800000ca40000000ca00000000" },
        { 2.0, "cb4000000000000000" },
        { Wyldra.Modifiers.Health.HealthModifierCondition.Operator.LessThenOrEqualTo, "01" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Wrappers_enums_and_numbers_have_their_fixed_bytes(object value, string hex)
    {
        // The values arrive boxed, so the runtime type is passed to choose the formatter.
        Assert.Equal(hex, Hex(MessagePackSerializer.Serialize(value.GetType(), value, Options)));
        Assert.Equal(value, MessagePackSerializer.Deserialize(value.GetType(), Convert.FromHexString(hex), Options));
    }

    [Fact]
    public void A_damage_interval_of_half_a_second_is_a_wrapped_float_32()
    {
        string hex = Encode(new ModifyDamageState { DamageAmount = 3, DamageInterval = 0.5f });
        // Seven fields: 3 as a plain float, 0.5 inside a one-element array, then a wrapped zero.
        // The fields after that are not checked here.
        Assert.StartsWith("97" + "ca40400000" + "91ca3f000000" + "91ca00000000", hex);
    }

    /// <summary>
    /// The extras are a plain number and a nested array holding a number, nil and text; both must
    /// be skipped whole. The last row stores -7 in a longer form than the writer would use.
    /// </summary>
    [Theory]
    [InlineData("920778", 7)]
    [InlineData("92079301c0a178", 7)]
    [InlineData("90", 0)]
    [InlineData("91d0f9", -7)]
    public void An_id_skips_extra_elements_and_reads_missing_ones_as_zero(string hex, int expected) =>
        Assert.Equal(expected, Decode<Id>(hex).Value);

    [Fact]
    public void A_nil_record_fails_with_the_struct_message()
    {
        // The library wraps the formatter's exception, so the message sits on the inner one, also
        // when the nil record is inside a list.
        var error = Assert.Throws<MessagePackSerializationException>(() => Decode<Id>("c0"));
        Assert.Equal("typecode is null, struct not supported", error.InnerException!.Message);
        var nested = Assert.Throws<MessagePackSerializationException>(() => Decode<SerializedEntitySet>("9191c0"));
        Assert.Equal("typecode is null, struct not supported", nested.InnerException!.Message);
    }

    /// <summary>
    /// Includes text, a map and nil where the integer belongs. The last row is the double 7.0,
    /// which is refused although its value is whole.
    /// </summary>
    [Theory]
    [InlineData("91a3616263")]
    [InlineData("81a17801")]
    [InlineData("9291")]
    [InlineData("91c0")]
    [InlineData("91cb401c000000000000")]
    public void A_wrong_family_or_truncated_input_fails_with_the_library_error(string hex) =>
        Assert.Throws<MessagePackSerializationException>(() => Decode<Id>(hex));

    /// <summary>
    /// Fields 6 and 7, the factory and the name, are absent. The factory value is then null, not
    /// the empty bytes a written file gives.
    /// </summary>
    [Fact]
    public void A_five_element_entity_reads_with_no_factory_and_no_name()
    {
        var entity = Decode<SerializedEntity>("95" + "cd1388" + "c2" + "93ca3f800000ca40000000ca40400000" + "ca3f000000" + "c0");

        Assert.Equal(5000, entity.EntityId);
        Assert.False(entity.Active);
        Assert.Equal(new Vector3(1, 2, 3), entity.Position);
        Assert.Equal(0.5f, entity.XScale);
        Assert.Null(entity.Components);
        Assert.Null(entity.FactoryComponent.ComponentTypeName);
        Assert.Null(entity.FactoryComponent.Value);
        Assert.Null(entity.Name);
    }

    [Fact]
    public void A_position_skips_elements_past_z()
    {
        Assert.Equal(new Vector3(1, 2, 3), Decode<Vector3>("94ca3f800000ca40000000ca40400000c0"));
        // An integer is accepted for a float, and the missing y and z read as 0.
        Assert.Equal(new Vector3(1, 0, 0), Decode<Vector3>("9101"));
    }

    [Fact]
    public void Whole_floats_stay_float_32_and_whole_doubles_stay_float_64()
    {
        Assert.Equal("ca40000000", Encode(2f));
        Assert.Equal("cb0000000000000000", Encode(0.0));
        // Reading converts between widths: the integer 2 becomes a float, and a 32-bit 2.5 becomes
        // a double.
        Assert.Equal(2f, Decode<float>("02"));
        Assert.Equal(2.5, Decode<double>("ca40200000"));
    }

    [Fact]
    public void Type_names_are_one_shared_copy_after_reading()
    {
        var entity = new SerializedEntity { Components = [new SerializedComponent(HealthName, [])] };
        byte[] bytes = EntityFileSerializer.Serialize(new SerializedEntitySet([entity, entity with { EntityId = 6 }]));

        var back = EntityFileSerializer.Deserialize(bytes).Entities!;

        // The file holds the name twice, so the same reference can only come from the reader
        // sharing it.
        Assert.Same(back[0].Components![0].ComponentTypeName, back[1].Components![0].ComponentTypeName);
    }

    [Fact]
    public void The_unencoded_value_is_never_written()
    {
        // RawValue and Value disagree on purpose, which shows that the bytes come from Value
        // alone.
        var component = new SerializedComponent(HealthName, [0x01]) { RawValue = 100f };
        var back = Decode<SerializedComponent>(Encode(component));
        Assert.Null(back.RawValue);
        Assert.Equal([0x01], back.Value);
    }
}

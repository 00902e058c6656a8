/*
 * Pins the JSON form of configuration values, both alone and as fields of a record. Most checks go
 * through Write and Read, which share ConfigJson.Options, so they cover the settings and the
 * converters together. Missing or unknown keys are tolerated and leave defaults, while a value of
 * the wrong kind must fail with a JsonException. Event references are checked apart, since their
 * text can be a path or a GUID.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Drawing;
using Kestrune.ECSConfig;
using Kestrune.ECSConfig.Json;

namespace Kestrune.Tests.ECSConfig.Json;

public class ValueJsonFormTests
{
    /// <summary>
    /// Calm is the default, so tests use Angry to show that the value was really read.
    /// </summary>
    private enum Mood { Calm, Angry }

    /// <summary>
    /// The members are fields, which System.Text.Json ignores unless its options include them.
    /// </summary>
    private struct Row
    {
        public Id Id;
        public Bool Enabled;
        public Color Tint;
        public Vector2 Offset;
        public Mood Mood;
    }

    private static string Write<T>(T value) => JsonSerializer.Serialize(value, ConfigJson.Options);

    private static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, ConfigJson.Options)!;

    [Fact]
    public void Vectors_are_objects_keyed_x_y_z_w()
    {
        Assert.Equal("""{"x":1,"y":2.5,"z":0}""", Write(new Vector3(1, 2.5f, 0)));
        Assert.Equal("""{"x":1,"y":2}""", Write(new Vector2(1, 2)));
        Assert.Equal("""{"x":1,"y":2,"z":3,"w":4}""", Write(new Vector4(1, 2, 3, 4)));
        // The keys come in reverse to show that values are matched by name, not by position.
        Assert.Equal(new Vector4(1, 2, 3, 4), Read<Vector4>("""{"w":4,"z":3,"y":2,"x":1}"""));
    }

    [Fact]
    public void A_vector_reads_missing_keys_as_zero_and_skips_other_keys()
    {
        Assert.Equal(new Vector3(0, 2, 0), Read<Vector3>("""{"y":2}"""));
        // Upper-case X is an unknown key here. The nested object must be skipped whole, or its
        // inner x would end up in the vector as 5.
        Assert.Equal(new Vector3(0, 2, 0), Read<Vector3>("""{"X":9,"y":2,"extra":{"x":5},"list":[1,2]}"""));
    }

    [Fact]
    public void Ids_and_bools_are_bare_json_values()
    {
        Assert.Equal("42", Write(new Id(42)));
        Assert.Equal(-7, Read<Id>("-7").Value);
        // A fraction is accepted when it is whole; 1.5 is among the refused forms below.
        Assert.Equal(42, Read<Id>("42.0").Value);
        // The raw byte does not survive a round trip: 2 is written as true, which reads back as 1.
        Assert.Equal("true", Write(new Bool(2)));
        Assert.Equal(1, Read<Bool>("true").Value);
        Assert.Equal(0, Read<Bool>("false").Value);
    }

    [Fact]
    public void A_record_writes_its_fields_by_name_with_the_short_forms()
    {
        var row = new Row { Id = 5, Enabled = true, Tint = new Color(255, 0, 51, 255), Offset = new Vector2(1, -1), Mood = Mood.Angry };

        string json = Write(row);

        // Colour channels are written as fractions of 255, so 51 becomes 0.2.
        Assert.Equal("""{"Id":5,"Enabled":true,"Tint":{"r":1,"g":0,"b":0.2,"a":1},"Offset":{"x":1,"y":-1},"Mood":"Angry"}""", json);
        Assert.Equal(row, Read<Row>(json));
    }

    [Fact]
    public void Colour_channels_round_to_the_nearest_byte_and_stay_within_range()
    {
        // 0.5 times 255 is 127.5, which rounds up to 128. The values -1 and 7 are clamped to 0 and
        // 255, and the missing alpha reads as 0, not as opaque.
        Assert.Equal(new Color(128, 0, 255, 0), Read<Color>("""{"r":0.5,"g":-1,"b":7}"""));
    }

    [Fact]
    public void Member_names_are_matched_exactly()
    {
        // Names in the wrong case are skipped without an error, so those fields keep their zero
        // defaults.
        var row = Read<Row>("""{"id":5,"ENABLED":true,"Mood":"Angry"}""");

        Assert.Equal(0, row.Id.Value);
        Assert.Equal(0, row.Enabled.Value);
        Assert.Equal(Mood.Angry, row.Mood);
    }

    /// <summary>
    /// Among the numbers, 3000000000 is above int.MaxValue and 1e60 is beyond the range of a float.
    /// An enum must be given by name: both its number and an unknown name are refused.
    /// </summary>
    public static TheoryData<Type, string> BadForms => new()
    {
        { typeof(Id), "null" },
        { typeof(Id), "\"IT_Apple\"" },
        { typeof(Id), "1.5" },
        { typeof(Id), "3000000000" },
        { typeof(Bool), "1" },
        { typeof(Bool), "null" },
        { typeof(Vector3), "null" },
        { typeof(Vector3), "[1,2,3]" },
        { typeof(Vector3), """{"x":null}""" },
        { typeof(Vector3), """{"x":"1"}""" },
        { typeof(Vector2), "3" },
        { typeof(Color), """{"r":1e60}""" },
        { typeof(Row), """{"Mood":1}""" },
        { typeof(Row), """{"Mood":"Furious"}""" },
        { typeof(Row), """{"Id":{"x":1}}""" },
    };

    [Theory]
    [MemberData(nameof(BadForms))]
    public void A_value_in_the_wrong_form_fails_the_read(Type type, string json)
    {
        // Assert.Throws wants exactly JsonException, so an overflow or format exception that
        // escaped a converter would fail the test.
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize(json, type, ConfigJson.Options));
    }

    [Fact]
    public void The_value_converters_can_be_added_to_other_settings()
    {
        var options = ValueJsonConverters.AddTo(new JsonSerializerOptions { IncludeFields = true });

        Assert.Equal("""{"x":1,"y":2}""", JsonSerializer.Serialize(new Vector2(1, 2), options));
        Assert.Equal("""{"r":0,"g":0,"b":0,"a":1}""", JsonSerializer.Serialize(Color.Black, options));
        // These options have no converters added, yet the Id is still a bare number, so its form
        // does not depend on AddTo.
        Assert.Equal("9", JsonSerializer.Serialize(new Id(9), new JsonSerializerOptions()));
    }
}

/// <summary>
/// Checks the two text forms of an event reference: a path is written back as that path, and a GUID
/// in braces as that GUID.
/// </summary>
public class EventReferenceJsonFormTests
{
    private struct SoundRow
    {
#pragma warning disable CS0649 // Set by the serializer.
        public Engine.Audio.EventReference Sound;
#pragma warning restore CS0649
    }

    [Theory]
    [InlineData("""{"Sound":"event:/UI/Tick"}""", "event:/UI/Tick", """{"Sound":"event:/UI/Tick"}""")]
    [InlineData("""{"Sound":""}""", "", """{"Sound":""}""")]
    public void An_event_is_read_from_its_path_as_the_bank_names_it_and_written_back_as_that_path(string json, string path, string written)
    {
        var row = JsonSerializer.Deserialize<SoundRow>(json, ConfigJson.Options);

        Assert.Equal(Engine.Audio.EventReference.FromPath(path), row.Sound);
        Assert.Equal(written, JsonSerializer.Serialize(row, ConfigJson.Options));
    }

    [Fact]
    public void A_braced_guid_is_read_as_that_guid_and_one_never_read_from_a_path_is_written_as_its_guid()
    {
        // The GUID must not belong to a path read earlier, because a reference known by its path
        // is written as the path.
        var guid = new Guid("0f1e2d3c-4b5a-6978-8796-a5b4c3d2e1f0");
        // The B format adds the braces around the GUID; the doubled braces here only mark the
        // interpolation.
        var json = $$"""{"Sound":"{{guid:B}}"}""";

        var row = JsonSerializer.Deserialize<SoundRow>(json, ConfigJson.Options);

        Assert.Equal(guid, row.Sound.ToGuid());
        Assert.Equal(json, JsonSerializer.Serialize(row, ConfigJson.Options));
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<SoundRow>("""{"Sound":3}""", ConfigJson.Options));
    }
}

/*
 * Pins how a four-level DifficultyValue behaves: the order of its levels, its JSON form, its
 * mapping to ids and its lookup by level. The JSON reads go two ways: through JsonSerializer with
 * the shared ConfigJson.Options, and through ReadWhole, which calls the converter directly. The
 * direct reads use options from WithoutMetadata, whose resolver throws, so a converter that asks
 * for type metadata fails the test.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Assets;
using Kestrune.ECSConfig;
using Kestrune.ECSConfig.Json;
using Wyldra.Difficulty;
using Wyldra.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Tests.Difficulty;

public class DifficultyValueTests
{
    [Fact]
    public void The_constructor_keeps_the_levels_in_order()
    {
        var value = new DifficultyValue<int>(1, 2, 3, 4);

        Assert.Equal([1, 2, 3, 4], new[] { value._trivial, value._easy, value._medium, value._hard });
    }

    [Fact]
    public void In_json_it_is_an_object_of_its_four_field_names()
    {
        // Seconds takes these numbers by implicit conversion and is written as a bare number, so
        // 3.5f appears as 3.5 and not as an object.
        var value = new DifficultyValue<Seconds>(1, 2, 3.5f, 4);

        string json = JsonSerializer.Serialize(value, ConfigJson.Options);

        Assert.Equal("""{"_trivial":1,"_easy":2,"_medium":3.5,"_hard":4}""", json);
        Assert.Equal(value, JsonSerializer.Deserialize<DifficultyValue<Seconds>>(json, ConfigJson.Options));
    }

    [Fact]
    public void A_missing_level_reads_as_the_default_and_other_members_are_skipped()
    {
        // "_easy" is absent and reads as null, the default of string. "Easy" is another name, so
        // it is skipped together with its nested content. The levels may come in any order.
        var value = JsonSerializer.Deserialize<DifficultyValue<string>>(
            """{"_hard":"IT_D","Easy":{"nested":[1]},"_trivial":"IT_A","_medium":"IT_C"}""",
            ConfigJson.Options);

        Assert.Equal(new string?[] { "IT_A", null, "IT_C", "IT_D" }, new[] { value._trivial, value._easy, value._medium, value._hard });
    }

    /// <summary>
    /// Null and an array are refused as a whole, while the object is refused for a single level of
    /// the wrong type.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[1,2,3,4]")]
    [InlineData("""{"_easy":"two"}""")]
    public void A_value_in_another_form_fails_the_read(string json)
    {
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<DifficultyValue<float>>(json, ConfigJson.Options));
    }

    /// <summary>Fails a read that would build serializer metadata, as start-up's library reads must not.</summary>
    private sealed class NoMetadata : IJsonTypeInfoResolver
    {
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
            throw new InvalidOperationException("metadata built for " + type.Name);
    }

    private static JsonSerializerOptions WithoutMetadata()
    {
        // The resolver is replaced on options made for this call, because JsonSerializerOptions
        // become read-only once used and the other tests read through the shared
        // ConfigJson.Options.
        var options = ConfigJson.Create();
        options.TypeInfoResolver = new NoMetadata();
        return options;
    }

    /// <summary>
    /// Calls the factory's converter itself, because JsonSerializer would ask the options for
    /// metadata and hit the throwing resolver before the converter ran.
    /// </summary>
    private static DifficultyValue<T> ReadWhole<T>(string json, JsonSerializerOptions options)
    {
        var converter = (JsonConverter<DifficultyValue<T>>)new DifficultyValueJsonConverterFactory().CreateConverter(typeof(DifficultyValue<T>), options);
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        // A new Utf8JsonReader stands before the first token, while a converter expects to be
        // called with the reader already on it.
        reader.Read();
        return converter.Read(ref reader, typeof(DifficultyValue<T>), options);
    }

    [Fact]
    public void Levels_of_text_ranges_and_converted_values_read_without_serializer_metadata()
    {
        var options = WithoutMetadata();

        // An explicit null and a missing text level both read as null. Within a range, a missing
        // Min or Max reads as 0, so {"Max":4} gives (0, 4), and a missing range gives (0, 0).
        var texts = ReadWhole<string>("""{"_trivial":"IT_A","_easy":null,"_hard":"IT_D"}""", options);
        var ranges = ReadWhole<RangeFloat>("""{"_easy":{"Min":1,"Max":2.5},"_hard":{"Max":4}}""", options);
        var seconds = ReadWhole<Seconds>("""{"_medium":3.5}""", options);

        Assert.Equal(new string?[] { "IT_A", null, null, "IT_D" }, new[] { texts._trivial, texts._easy, texts._medium, texts._hard });
        Assert.Equal([new RangeFloat(0, 0), new RangeFloat(1, 2.5f), new RangeFloat(0, 0), new RangeFloat(0, 4)], new[] { ranges._trivial, ranges._easy, ranges._medium, ranges._hard });
        Assert.Equal(3.5f, (float)seconds._medium);
    }

    /// <summary>
    /// The inputs fail at different depths: text in place of a range, text in place of a range's
    /// number, and an array in place of the range object.
    /// </summary>
    [Theory]
    [InlineData("""{"_easy":"two"}""")]
    [InlineData("""{"_easy":{"Min":"one"}}""")]
    [InlineData("""{"_easy":[1,2]}""")]
    public void A_range_level_in_another_form_fails_the_read(string json)
    {
        Assert.Throws<JsonException>(() => ReadWhole<RangeFloat>(json, WithoutMetadata()));
    }

    [Fact]
    public void A_misspelt_member_of_a_range_level_is_named_without_serializer_metadata()
    {
        using var document = JsonDocument.Parse("""{"_easy":{"Min":1,"Mx":2},"_hadr":{"Max":1}}""");

        // Unknown members are named by their path. "Mx" sits inside the known level _easy and
        // becomes "_easy.Mx"; "_hadr" is itself unknown, so it is reported once and the "Max"
        // inside it is not listed.
        var unknown = DataAssetJson.UnknownMembersOf(document.RootElement, typeof(DifficultyValue<RangeFloat>), WithoutMetadata());

        Assert.Equal(["_easy.Mx", "_hadr"], unknown);
    }

    [Fact]
    public void Per_difficulty_text_ids_map_level_by_level()
    {
        // Empty and null text both become Id 0. The literal expected for "abc" pins the mapping's
        // actual number, while the IT_Apple check only pins that this attribute and
        // MapToIdAttribute agree.
        var ids = MapToDifficultyConfigIdAttribute.MapType(new DifficultyValue<string>("abc", "", "IT_Apple", null!));

        Assert.Equal(new Id(781547), ids._trivial);
        Assert.Equal(new Id(0), ids._easy);
        Assert.Equal(MapToIdAttribute.MapType("IT_Apple"), ids._medium);
        Assert.Equal(new Id(0), ids._hard);
    }

    [Theory]
    [InlineData(DifficultyLevel.Trivial, 10)]
    [InlineData(DifficultyLevel.Easy, 20)]
    [InlineData(DifficultyLevel.Medium, 30)]
    [InlineData(DifficultyLevel.Hard, 40)]
    [InlineData((DifficultyLevel)7, 30)]
    [InlineData((DifficultyLevel)(-2), 30)]
    public void A_level_reads_its_value_and_one_outside_the_enumeration_reads_medium(DifficultyLevel level, int expected)
    {
        var value = new DifficultyValue<int>(10, 20, 30, 40);

        Assert.Equal(expected, value.GetValue(level));
        // A value converted from a single number gives that number at each level tested, including
        // the two outside the enumeration.
        Assert.Equal(7, ((DifficultyValue<int>)7).GetValue(level));
    }
}

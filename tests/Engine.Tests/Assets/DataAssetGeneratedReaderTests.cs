/*
 * Compares two ways of reading a data asset from JSON: generated code and reflection.
 * GeneratedTestData and its nested types gather the member shapes that could make the two differ,
 * such as converters, nullable values, read-only fields, ignored members and setter-only
 * properties. The test passes the same text to that class and to a private subclass with the same
 * fields, then requires equal values, unknown members, warnings and error positions. Reflection
 * supplies the expected side, so no result is spelled out by hand.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Assets;
using Testing;

namespace Engine.Tests.Assets;

public enum Season
{
    Spring,
    Summer,
}

/// <summary>Tenths as a bare number ("2.5" is 25).</summary>
[JsonConverter(typeof(TenthsConverter))]
public readonly record struct Tenths(int Value);

/// <summary>
/// Reading multiplies by ten and rounds, and writing divides by ten, so 2.5 becomes 25 and goes
/// back out as 2.5. Math.Round takes exact halves to the even number: 0.25 gives 2, not 3.
/// </summary>
public sealed class TenthsConverter : JsonConverter<Tenths>
{
    public override Tenths Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        new((int)Math.Round(reader.GetDouble() * 10));

    public override void Write(Utf8JsonWriter writer, Tenths value, JsonSerializerOptions options) => writer.WriteNumberValue(value.Value / 10.0);
}

/// <summary>A point read as {"u":…,"v":…} by its converter, which names those members.</summary>
[JsonConverter(typeof(SpotConverter))]
public struct Spot
{
    public int U;
    public int V;
}

/// <summary>
/// Besides converting, it exposes its member names and their type through IJsonObjectMembers, so
/// MemberNames must stay in step with the names that Read handles.
/// </summary>
public sealed class SpotConverter : JsonConverter<Spot>, IJsonObjectMembers
{
    public IReadOnlyList<string> MemberNames { get; } = ["u", "v"];

    public Type MemberType => typeof(int);

    public override Spot Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var spot = new Spot();
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a spot is an object");
        // Each pass starts on a property name and ends on the last token of its value, so the next
        // Read reaches another name or the closing brace. The loop ends on that brace, where a
        // converter has to leave the reader. Members that are missing stay 0: { "u": 1, "w": 2 }
        // gives U 1 and V 0.
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            if (name == "u") spot.U = reader.GetInt32();
            else if (name == "v") spot.V = reader.GetInt32();
            else reader.Skip();
        }
        return spot;
    }

    public override void Write(Utf8JsonWriter writer, Spot value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("u", value.U);
        writer.WriteNumber("v", value.V);
        writer.WriteEndObject();
    }
}

public struct ReadPart
{
    public string Name;
    public Season Season;
    public float[]? Weights;
    /// <summary>
    /// Can only be set through the constructor, yet the test text names it in row R3, so both
    /// readers must treat such a member alike.
    /// </summary>
    public readonly int Fixed;

    public ReadPart(int fixedValue)
    {
        Name = string.Empty;
        Season = Season.Spring;
        Weights = null;
        Fixed = fixedValue;
    }
}

public class ReadNote
{
    public string? Text { get; set; }
    /// <summary>
    /// Computed from Text with no setter; row R2 writes a Length of 9 to see what the readers do
    /// with it.
    /// </summary>
    public int Length => Text?.Length ?? 0;
}

public struct ReadRow
{
    public string Id;
    public int Amount;
    public bool Flag;
    public double Rate;
    public ushort Small;
    public int? Optional;
    public Season Season;
    public Tenths Weight;
    public Spot Spot;
    public ReadPart Main;
    public ReadPart[]? Parts;
    public string[]? Tags;
    public string?[]? Aliases;
    public ReadNote? Note;
    [JsonIgnore]
    public int Hidden;

    public readonly string Key => Id;

    /// <summary>
    /// Has a setter but no getter: a value read under this name lands in Rate, and there is nothing
    /// to write out under OldRate.
    /// </summary>
    [JsonInclude]
    public float OldRate
    {
        set => Rate = value;
    }
}

/// <summary>An asset read by generated code; the private class below, out of the generator's reach, by reflection.</summary>
public class GeneratedTestData : DataAsset
{
    public int count;
    public Season season;
    public ReadRow single;
    public ReadRow[]? rows = [];
    public string[]? names;
    public Tenths[]? weights;
}

public sealed class DataAssetGeneratedReaderTests
{
    /// <summary>
    /// Adds no members, so its JSON can be compared directly with that of its base. Being private
    /// is what keeps generated code from reaching it.
    /// </summary>
    private sealed class ReflectionTestData : GeneratedTestData;

    /// <summary>
    /// Populates the asset and returns all that the comparison needs. Each error is cut at its
    /// second ": ", so "Config_Test: 'rows' row 1: reason" becomes "Config_Test: 'rows' row 1"; a
    /// message without a second one is kept whole.
    /// </summary>
    private static (string Json, string[] Unknown, string[] Warnings, string[] Errors) Read(GeneratedTestData data, string json)
    {
        using var log = new LogCapture();
        // Both assets get the same name, because log messages begin with it and would otherwise
        // differ.
        data.Name = "Config_Test";
        DataAssetJson.Populate(data, json);
        // An error's message is the reader's own; where it was found is what both readers share.
        var errors = log.Errors.Select(e => e[..(e.IndexOf(": ", e.IndexOf(": ", StringComparison.Ordinal) + 2, StringComparison.Ordinal) is var end and >= 0 ? end : e.Length)]).ToArray();
        return (DataAssetJson.ToJson(data), data.UnknownMembers.Select(m => $"{m.Field}/{m.Row}/{m.Path}").ToArray(), log.Warnings.ToArray(), errors);
    }

    [Fact]
    public void Only_the_reachable_asset_type_is_read_by_generated_code()
    {
        // Guards the comparison below: if both types took the same path, a reader would be
        // compared with itself and the theory would prove nothing.
        Assert.True(DataAssetJson.IsReadByGeneratedCode(typeof(GeneratedTestData)));
        Assert.False(DataAssetJson.IsReadByGeneratedCode(typeof(ReflectionTestData)));
    }

    /// <summary>
    /// The inputs mix good values with wrong types, nulls, repeated members, names in the wrong
    /// case and enum values given as numbers or lists. Row R5 overflows on purpose: 70000 is above
    /// the ushort maximum of 65535.
    /// </summary>
    [Theory]
    [InlineData("""{ "count": 3, "season": "Summer", "names": ["a", null], "weights": [1.5, 2] }""")]
    [InlineData("""{ "Count": 3, "count": "three", "season": 1, "names": "a", "weights": { "x": 1 }, "rows": 5 }""")]
    [InlineData("""{ "season": "summer", "single": null, "rows": null, "names": [1] }""")]
    [InlineData("""{ "season": "Spring, Summer", "single": [1], "rows": [ null, 3, "x", [], {} ] }""")]
    [InlineData("""
        { "rows": [
            { "Id": "R0", "Amout": 1, "Amount": 2, "Amount": 4, "Flag": true, "Rate": 0.25, "Small": 7, "Optional": null },
            { "Id": "R1", "Amount": 1.5 },
            { "Id": "R2", "Optional": 3, "Season": "Summer", "Weight": 2.5, "Spot": { "u": 1, "w": 2 }, "Note": { "Text": "hi", "Length": 9 } },
            { "Id": "R3", "Main": { "Name": "M", "Sise": 4, "Fixed": 8, "Weights": [1, 2] }, "Parts": [ { "Name": "P" }, { "Sise": 6, "Season": "Spring" } ] },
            { "Id": "R4", "Flag": "yes" },
            { "Id": "R5", "Small": 70000 },
            { "Id": "R6", "Tags": ["a", 1] },
            { "Id": "R7", "Main": null },
            { "Id": "R8", "Parts": [ { "Weights": [ "x" ] } ] },
            { "Id": "R9", "Hidden": 5, "Key": "K", "OldRate": 1.5, "Note": null },
            { "Id": "R9b", "Spot": null },
            { "Id": "R10", "Season": 0 },
            { "Id": "R11", "Season": "Autumn", "Typo": 1 },
            { "Id": "R12", "Note": { "Text": 3 } },
            { "Id": "R13", "Parts": null, "Tags": null, "Weight": null },
            { "Id": "R13b", "Aliases": ["a", null] },
            { "Id": "R14", "Rate": "1" }
        ] }
        """)]
    [InlineData("""{ "single": { "Id": "S", "Amount": 2, "amount": 1, "Parts": [ { "Sise": 1 } ], "Spot": { "U": 1 } }, "rows": [] }""")]
    public void The_generated_reader_reads_every_value_row_and_unknown_member_as_the_reflection_reader_does(string json)
    {
        var generated = Read(new GeneratedTestData(), json);
        var reflection = Read(new ReflectionTestData(), json);

        Assert.Equal(reflection.Json, generated.Json);
        Assert.Equal(reflection.Unknown, generated.Unknown);
        Assert.Equal(reflection.Warnings, generated.Warnings);
        Assert.Equal(reflection.Errors, generated.Errors);
    }
}

/*
 * Converts three whole numbers to and from a JSON object, leaving the token checks to the shared
 * helpers.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Assets;
using Engine.Rendering;

namespace Kestrune.ECSConfig.Json;

/// <summary>An <see cref="Int3"/> as {"x":…,"y":…,"z":…} with whole numbers.</summary>
public sealed class Int3JsonConverter : JsonConverter<Int3>, IJsonObjectMembers
{
    /// <summary>
    /// A key's index is its slot in v and its place in the written object, so this order must match
    /// the constructor call and the values in Write.
    /// </summary>
    private static readonly string[] Keys = ["x", "y", "z"];

    public IReadOnlyList<string> MemberNames => Keys;

    public Type MemberType => typeof(int);

    public override Int3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<int> v = stackalloc int[3];
        // A repeated key overwrites the earlier value: {"x":1,"x":2} gives x = 2.
        JsonValues.ReadIntObject(ref reader, nameof(Int3), Keys, v);
        return new Int3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Int3 value, JsonSerializerOptions options) =>
        JsonValues.WriteIntObject(writer, Keys, [value.X, value.Y, value.Z]);
}

/*
 * Converts a pair of whole numbers to and from a JSON object through the shared object helpers,
 * with one key list serving reading, writing and the reported member names.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Assets;
using Engine.Core;

namespace Kestrune.ECSConfig.Json;

/// <summary>An <see cref="Int2"/> as {"x":…,"y":…} with whole numbers.</summary>
public sealed class Int2JsonConverter : JsonConverter<Int2>, IJsonObjectMembers
{
    private static readonly string[] Keys = ["x", "y"];

    public IReadOnlyList<string> MemberNames => Keys;

    public Type MemberType => typeof(int);

    public override Int2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<int> v = stackalloc int[2];
        // Values land by key, not by position: {"y":5} gives v = [0, 5], and {"y":5,"x":3} gives
        // [3, 5].
        JsonValues.ReadIntObject(ref reader, nameof(Int2), Keys, v);
        return new Int2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Int2 value, JsonSerializerOptions options) =>
        JsonValues.WriteIntObject(writer, Keys, [value.X, value.Y]);
}

/*
 * Converts a two-part float vector to and from a JSON object, its keys naming the members for both
 * directions.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Assets;

namespace Kestrune.ECSConfig.Json;

/// <summary>A <see cref="Vector2"/> as {"x":…,"y":…}.</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>, IJsonObjectMembers
{
    private static readonly string[] Keys = ["x", "y"];

    public IReadOnlyList<string> MemberNames => Keys;

    public Type MemberType => typeof(float);

    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        // A member must be a finite 32-bit float: 1e39 throws a JsonException that names the
        // member as Vector2.x or Vector2.y, and so does null or quoted text.
        JsonValues.ReadFloatObject(ref reader, nameof(Vector2), Keys, v);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        JsonValues.WriteFloatObject(writer, Keys, [value.X, value.Y]);
}

/*
 * Converts a three-part float vector to and from a JSON object through the shared float helpers.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Assets;

namespace Kestrune.ECSConfig.Json;

/// <summary>A <see cref="Vector3"/> as {"x":…,"y":…,"z":…}.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>, IJsonObjectMembers
{
    private static readonly string[] Keys = ["x", "y", "z"];

    public IReadOnlyList<string> MemberNames => Keys;

    public Type MemberType => typeof(float);

    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        // Keys match case-sensitively, so {"X":1,"y":2} skips X and gives [0, 2, 0] without an
        // error.
        JsonValues.ReadFloatObject(ref reader, nameof(Vector3), Keys, v);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// The JSON writer rejects NaN and infinity with an ArgumentException, so a vector holding one
    /// fails to write.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        JsonValues.WriteFloatObject(writer, Keys, [value.X, value.Y, value.Z]);
}

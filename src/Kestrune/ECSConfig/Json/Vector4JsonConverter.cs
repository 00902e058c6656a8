/*
 * Converts a four-part float vector to and from a JSON object, w coming last in both the keys and
 * the values.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Assets;

namespace Kestrune.ECSConfig.Json;

/// <summary>A <see cref="Vector4"/> as {"x":…,"y":…,"z":…,"w":…}.</summary>
public sealed class Vector4JsonConverter : JsonConverter<Vector4>, IJsonObjectMembers
{
    private static readonly string[] Keys = ["x", "y", "z", "w"];

    public IReadOnlyList<string> MemberNames => Keys;

    public Type MemberType => typeof(float);

    public override Vector4 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Needs one slot per key, because the reader stores each value at its key's index; with
        // three slots, reading w would throw.
        Span<float> v = stackalloc float[4];
        JsonValues.ReadFloatObject(ref reader, nameof(Vector4), Keys, v);
        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// The helper pairs keys[i] with values[i] over the length of Keys, so both lists must grow
    /// together.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Vector4 value, JsonSerializerOptions options) =>
        JsonValues.WriteFloatObject(writer, Keys, [value.X, value.Y, value.Z, value.W]);
}

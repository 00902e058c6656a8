using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Assets;
using Engine.Drawing;

namespace Kestrune.ECSConfig.Json;

/// <summary>
/// A <see cref="Color"/> as {"r":…,"g":…,"b":…,"a":…}, each channel a float from 0 to 1 as colours are
/// authored; the engine keeps bytes, so a channel is rounded to the nearest of its 256 steps.
/// </summary>
public sealed class ColourJsonConverter : JsonConverter<Color>, IJsonObjectMembers
{
    private static readonly string[] Keys = ["r", "g", "b", "a"];

    public IReadOnlyList<string> MemberNames => Keys;

    public Type MemberType => typeof(float);

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[4];
        JsonValues.ReadFloatObject(ref reader, "Colour", Keys, v);
        return new Color(ToByte(v[0]), ToByte(v[1]), ToByte(v[2]), ToByte(v[3]));
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        JsonValues.WriteFloatObject(writer, Keys, [value.R / 255f, value.G / 255f, value.B / 255f, value.A / 255f]);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}

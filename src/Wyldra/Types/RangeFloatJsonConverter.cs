using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Assets;
using Kestrune.ECSConfig.Json;

namespace Wyldra.Types;

/// <summary>
/// A <see cref="RangeFloat"/> as {"Min":…,"Max":…}: read whole, also inside another value's converter, where the
/// serializer would otherwise build the range's metadata by reflection on the first read.
/// </summary>
public sealed class RangeFloatJsonConverter : JsonConverter<RangeFloat>, IJsonObjectMembers
{
    private static readonly string[] Keys = [nameof(RangeFloat.Min), nameof(RangeFloat.Max)];

    public IReadOnlyList<string> MemberNames => Keys;

    public Type MemberType => typeof(float);

    public override RangeFloat Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        JsonValues.ReadFloatObject(ref reader, nameof(RangeFloat), Keys, v);
        return new RangeFloat(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, RangeFloat value, JsonSerializerOptions options) =>
        JsonValues.WriteFloatObject(writer, Keys, [value.Min, value.Max]);
}

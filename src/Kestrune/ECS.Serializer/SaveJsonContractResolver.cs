using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Kestrune.ECSConfig.Json;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// The contract choice of every save JSON document. System.Text.Json asks the converters in its options
/// before anything else, for the document's type and for every member of a default contract alike, and
/// caches the answer per type; so this factory in <see cref="JsonSerializerSettings"/> is the one place the
/// short value forms are chosen. A type it does not claim keeps the default contract: public fields and
/// properties by name. Seconds, days and quantities are the game's own types and bring the same forms
/// through the converter declared on each type.
/// </summary>
public sealed class SaveJsonContractResolver : JsonConverterFactory
{
    // Exact types first, in this order; the engine's vectors also serve as the math library's vectors.
    private static readonly (Type Type, Func<JsonConverter> Create)[] ExactTypes =
    [
        (typeof(Vector4), static () => new Vector4JsonConverter()),
        (typeof(Vector3), static () => new Vector3JsonConverter()),
        (typeof(Vector2), static () => new Vector2JsonConverter()),
        (typeof(Int3), static () => new Int3JsonConverter()),
        (typeof(Int2), static () => new Int2JsonConverter()),
        (typeof(Color), static () => new ColourJsonConverter()),
        (typeof(Id), static () => new IdJsonConverter()),
        (typeof(Bool), static () => new BoolJsonConverter()),
    ];

    private SaveJsonContractResolver()
    {
    }

    public static SaveJsonContractResolver Instance { get; } = new();

    /// <summary>No indentation, no line breaks, no spaces; fields included; everything else default.</summary>
    public static JsonSerializerOptions JsonSerializerSettings { get; } = CreateSettings();

    public override bool CanConvert(Type typeToConvert) => Choose(typeToConvert) is not null;

    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        Choose(typeToConvert)?.Invoke();

    /// <summary>Names the fixed-list converters of T, so builds that compile generics ahead of time keep them.</summary>
    public static void EnsureType<T>() where T : unmanaged
    {
        _ = typeof(FixedList128BytesJsonConverter<T>);
        _ = typeof(FixedList512BytesJsonConverter<T>);
    }

    private static Func<JsonConverter>? Choose(Type type)
    {
        foreach (var (exact, create) in ExactTypes)
        {
            if (exact == type) return create;
        }
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(FixedList128Bytes<>))
            return FixedListConverter(typeof(FixedList128BytesJsonConverter<>), type);
        if (definition == typeof(FixedList512Bytes<>))
            return FixedListConverter(typeof(FixedList512BytesJsonConverter<>), type);
        return null;
    }

    private static Func<JsonConverter> FixedListConverter(Type converterDefinition, Type listType)
    {
        var converterType = converterDefinition.MakeGenericType(listType.GetGenericArguments());
        return () => (JsonConverter)Activator.CreateInstance(converterType)!;
    }

    private static JsonSerializerOptions CreateSettings()
    {
        var options = new JsonSerializerOptions { WriteIndented = false, IncludeFields = true };
        options.Converters.Add(Instance);
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestrune.ECSConfig.Json;

/// <summary>
/// The short JSON forms of the engine's vectors, colour and audio events, shared by configuration assets and saves.
/// The framework's and the game's own value types (<see cref="Id"/>, <see cref="Bool"/>, seconds, days,
/// quantities, per-difficulty values) carry their converter on the type, so every serializer finds them.
/// </summary>
public static class ValueJsonConverters
{
    public static JsonSerializerOptions AddTo(JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Converters.Add(new Vector4JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new ColourJsonConverter());
        options.Converters.Add(new EventReferenceJsonConverter());
        return options;
    }
}

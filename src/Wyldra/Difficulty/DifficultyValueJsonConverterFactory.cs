/*
 * Converts per-level values between JSON objects and DifficultyValue for whatever T the struct is
 * closed over. The factory recognises the generic struct and builds a nested converter for its
 * type argument. That converter ties reading and writing together through one key array, whose
 * positions double as slots while reading. Level values take direct paths on reading, but go
 * through the serializer on writing.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Assets;
using Kestrune.ECSConfig.Json;

namespace Wyldra.Difficulty;

/// <summary>
/// A <see cref="DifficultyValue{T}"/> as an object with its four field names in level order. A missing
/// level reads as the default of T and other members are skipped.
/// </summary>
public sealed class DifficultyValueJsonConverterFactory : JsonConverterFactory
{
    /// <summary>
    /// Compares the open generic definition, so DifficultyValue of float and of string both match.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(DifficultyValue<>);

    /// <summary>
    /// Relies on CanConvert having accepted the type, since it takes the first generic argument as
    /// T.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert.GetGenericArguments()[0]))!;

    private sealed class Converter<T> : JsonConverter<DifficultyValue<T>>, IJsonObjectMembers
    {
        /// <summary>
        /// The order must match the constructor arguments in Read and the indexes in Write;
        /// swapping two names would swap their levels.
        /// </summary>
        private static readonly string[] Keys = ["_trivial", "_easy", "_medium", "_hard"];

        public IReadOnlyList<string> MemberNames => Keys;

        public Type MemberType => typeof(T);

        public override DifficultyValue<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new JsonException($"DifficultyValue: expected an object, found {reader.TokenType}");
            // Slots start at default(T), which is what an absent key leaves behind.
            var levels = new T[4];
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                // Stays -1 for an unknown name. With float, {"_easy":2,"x":[1],"_easy":3} gives 0,
                // 3, 0, 0: x is skipped and the later duplicate wins.
                int slot = -1;
                for (int i = 0; i < Keys.Length; i++)
                {
                    if (!reader.ValueTextEquals(Keys[i])) continue;
                    slot = i;
                    break;
                }
                // Moves from the name to its value; Skip then passes over a whole nested object or
                // array, so the loop resumes at the next name.
                reader.Read();
                if (slot < 0) reader.Skip();
                else levels[slot] = ReadLevel(ref reader, options);
            }
            return new DifficultyValue<T>(levels[0], levels[1], levels[2], levels[3]);
        }

        // A number, a text or a value with a converter of its own is read here: the serializer would build metadata by
        // reflection for its level type on the first library read.
        private static T ReadLevel(ref Utf8JsonReader reader, JsonSerializerOptions options)
        {
            // The cast goes through object because C# has no direct conversion from float to an
            // open T.
            if (typeof(T) == typeof(float)) return (T)(object)JsonValues.ReadSingle(ref reader, nameof(DifficultyValue<T>));
            if (typeof(T) == typeof(string)) return (T)(object)ReadText(ref reader)!;
            // Calling the converter directly bypasses the serializer's null handling, so it is
            // repeated here: null becomes default only if T admits null and the converter does not
            // handle null itself.
            if (DataAssetJson.ConverterFor(typeof(T), options) is JsonConverter<T> converter)
                return reader.TokenType == JsonTokenType.Null && default(T) is null && !converter.HandleNull ? default! : converter.Read(ref reader, typeof(T), options)!;
            return JsonSerializer.Deserialize<T>(ref reader, options)!;
        }

        private static string? ReadText(ref Utf8JsonReader reader) => reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Null => null,
            _ => throw new JsonException($"{nameof(DifficultyValue<T>)}: expected a text, found {reader.TokenType}"),
        };

        public override void Write(Utf8JsonWriter writer, DifficultyValue<T> value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            WriteLevel(writer, Keys[0], value._trivial, options);
            WriteLevel(writer, Keys[1], value._easy, options);
            WriteLevel(writer, Keys[2], value._medium, options);
            WriteLevel(writer, Keys[3], value._hard, options);
            writer.WriteEndObject();
        }

        private static void WriteLevel(Utf8JsonWriter writer, string key, T value, JsonSerializerOptions options)
        {
            writer.WritePropertyName(key);
            JsonSerializer.Serialize(writer, value, options);
        }
    }
}

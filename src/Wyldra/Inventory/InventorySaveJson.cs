using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Inventory;

/// <summary>
/// The inventory document's own options: fields included and read-only members written, and <see cref="Id"/> and
/// <see cref="Quantity"/> as {"Value": n} objects. The save contract writes an id as a bare number; an options
/// converter wins over the one on the type.
/// </summary>
public static class InventorySaveJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = false,
        Converters = { new ValueObjectConverter<Id, int>(v => v, id => id.Value), new ValueObjectConverter<Quantity, ushort>(v => v, q => q.Value) },
    };

    /// <summary>{"Value": n} for a struct that wraps one number.</summary>
    private sealed class ValueObjectConverter<T, TValue>(Func<TValue, T> wrap, Func<T, TValue> unwrap) : JsonConverter<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"Expected an object with \"Value\" for {typeof(T).Name}");
            TValue value = default!;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException();
                bool isValue = reader.ValueTextEquals("Value");
                reader.Read();
                if (isValue) value = JsonSerializer.Deserialize<TValue>(ref reader, options)!;
                else reader.Skip();
            }
            return wrap(value);
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WritePropertyName("Value");
            JsonSerializer.Serialize(writer, unwrap(value), options);
            writer.WriteEndObject();
        }
    }
}

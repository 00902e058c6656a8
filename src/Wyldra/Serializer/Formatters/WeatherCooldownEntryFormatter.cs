/*
 * Saves one weather cooldown as a pair, the weather's id and a time as a bare double.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using WeatherCooldownEntry = Wyldra.Weather.WeatherData.WeatherCooldownEntry;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="WeatherCooldownEntry"/>: an array of its 2 fields in key order.</summary>
public sealed class WeatherCooldownEntryFormatter : RecordFormatter<WeatherCooldownEntry>
{
    public static readonly WeatherCooldownEntryFormatter Instance = new();

    protected override int FieldCount => 2;

    protected override void WriteFields(ref MessagePackWriter writer, in WeatherCooldownEntry value, MessagePackSerializerOptions options)
    {
        // The id is nested by its own formatter, while the time is a plain number, so the two
        // slots differ in shape and a swapped read would fail rather than mix them up.
        IdFormatter.Instance.Serialize(ref writer, value.WeatherId, options);
        writer.Write(value.CooldownTime);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref WeatherCooldownEntry value, MessagePackSerializerOptions options)
    {
        // The value is filled over two calls: key 0 sets the id, and key 1, by default, the time.
        switch (key)
        {
            case 0: value.WeatherId = IdFormatter.Instance.Deserialize(ref reader, options); break;
            default: value.CooldownTime = reader.ReadDouble(); break;
        }
    }
}

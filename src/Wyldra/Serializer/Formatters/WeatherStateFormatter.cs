/*
 * Saves the current weather as ten slots: the active weather, two phase flags, four phase times,
 * the cooldowns, the active modifiers and the next damage time. WriteFields sets the order, and
 * ReadField sends keys 0 to 9 back to the same fields.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using WeatherState = Wyldra.Weather.WeatherData.WeatherState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="WeatherState"/>: an array of its 10 fields in key order.</summary>
public sealed class WeatherStateFormatter : RecordFormatter<WeatherState>
{
    public static readonly WeatherStateFormatter Instance = new();

    /// <summary>
    /// Each collection counts as one slot, whatever its length.
    /// </summary>
    protected override int FieldCount => 10;

    protected override void WriteFields(ref MessagePackWriter writer, in WeatherState value, MessagePackSerializerOptions options)
    {
        IdFormatter.Instance.Serialize(ref writer, value.ActiveWeather, options);
        BoolFormatter.Instance.Serialize(ref writer, value.WarningActive, options);
        BoolFormatter.Instance.Serialize(ref writer, value.TaperOffActive, options);
        // Slots 3 to 6 are four doubles in a row, and the start time comes last of them, not
        // first. Sorting them by time on one side only would shift the values between fields
        // without an error.
        writer.Write(value.WarningPeriodEndTime);
        writer.Write(value.WeatherEndTime);
        writer.Write(value.WeatherTaperOffEndTime);
        writer.Write(value.WeatherStartTime);
        FieldFormatters.WeatherCooldowns.Serialize(ref writer, value.WeatherCooldown, options);
        FieldFormatters.EntityIds.Serialize(ref writer, value.ActiveModifiers, options);
        writer.Write(value.NextDamageSpawnTime);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref WeatherState value, MessagePackSerializerOptions options)
    {
        // Key 6, for example, is WeatherStartTime, the seventh value written. NextDamageSpawnTime
        // is key 9 and takes the default arm, apart from the other times because the two
        // collections lie between.
        switch (key)
        {
            case 0: value.ActiveWeather = IdFormatter.Instance.Deserialize(ref reader, options); break;
            case 1: value.WarningActive = BoolFormatter.Instance.Deserialize(ref reader, options); break;
            case 2: value.TaperOffActive = BoolFormatter.Instance.Deserialize(ref reader, options); break;
            case 3: value.WarningPeriodEndTime = reader.ReadDouble(); break;
            case 4: value.WeatherEndTime = reader.ReadDouble(); break;
            case 5: value.WeatherTaperOffEndTime = reader.ReadDouble(); break;
            case 6: value.WeatherStartTime = reader.ReadDouble(); break;
            case 7: value.WeatherCooldown = FieldFormatters.WeatherCooldowns.Deserialize(ref reader, options); break;
            case 8: value.ActiveModifiers = FieldFormatters.EntityIds.Deserialize(ref reader, options); break;
            default: value.NextDamageSpawnTime = reader.ReadDouble(); break;
        }
    }
}

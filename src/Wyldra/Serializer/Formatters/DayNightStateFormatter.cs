/*
 * Saves the clock of the day and night cycle as a raw float followed by a time in seconds, the
 * latter through SecondsFormatter.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using DayNightState = Wyldra.DayNight.DayNightData.DayNightState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="DayNightState"/>: an array of its 2 fields in key order.</summary>
public sealed class DayNightStateFormatter : RecordFormatter<DayNightState>
{
    public static readonly DayNightStateFormatter Instance = new();

    protected override int FieldCount => 2;

    /// <summary>
    /// NormalizedTime is stored next to Time, not worked out from it on load, so both values come
    /// back exactly as they were saved.
    /// </summary>
    protected override void WriteFields(ref MessagePackWriter writer, in DayNightState value, MessagePackSerializerOptions options)
    {
        writer.Write(value.NormalizedTime);
        SecondsFormatter.Instance.Serialize(ref writer, value.Time, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref DayNightState value, MessagePackSerializerOptions options)
    {
        switch (key)
        {
            case 0: value.NormalizedTime = reader.ReadSingle(); break;
            default: value.Time = SecondsFormatter.Instance.Deserialize(ref reader, options); break;
        }
    }
}

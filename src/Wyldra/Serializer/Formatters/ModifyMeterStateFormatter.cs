/*
 * Saves a meter change as five slots, with ids at both ends and two bare numbers between them, and
 * restores each field from the slot of the same key.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using ModifyMeterState = Wyldra.Modifiers.Meters.ModifyMeter.ModifyMeterState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="ModifyMeterState"/>: an array of its 5 fields in key order.</summary>
public sealed class ModifyMeterStateFormatter : RecordFormatter<ModifyMeterState>
{
    public static readonly ModifyMeterStateFormatter Instance = new();

    protected override int FieldCount => 5;

    protected override void WriteFields(ref MessagePackWriter writer, in ModifyMeterState value, MessagePackSerializerOptions options)
    {
        // ModifierId and Meter are both ids, as are AddAmount and MinReductionCap both singles, so
        // a swap within either pair must be made in ReadField too or the values change places
        // silently.
        IdFormatter.Instance.Serialize(ref writer, value.ModifierId, options);
        IdFormatter.Instance.Serialize(ref writer, value.Meter, options);
        writer.Write(value.AddAmount);
        writer.Write(value.MinReductionCap);
        IdFormatter.Instance.Serialize(ref writer, value.Group, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref ModifyMeterState value, MessagePackSerializerOptions options)
    {
        switch (key)
        {
            case 0: value.ModifierId = IdFormatter.Instance.Deserialize(ref reader, options); break;
            case 1: value.Meter = IdFormatter.Instance.Deserialize(ref reader, options); break;
            case 2: value.AddAmount = reader.ReadSingle(); break;
            case 3: value.MinReductionCap = reader.ReadSingle(); break;
            // Group is key 4 and comes last, apart from the other two ids, which hold keys 0 and
            // 1.
            default: value.Group = IdFormatter.Instance.Deserialize(ref reader, options); break;
        }
    }
}

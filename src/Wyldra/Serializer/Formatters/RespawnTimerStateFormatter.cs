/*
 * Saves a pending respawn as six slots: what to spawn, when, where, the placeholder entity and a
 * flip flag. Two slots concern time, a bare double and a time of day that may be absent. Keys 0 to
 * 5 in ReadField follow the write order.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using RespawnTimerState = Wyldra.Respawn.RespawnTimer.RespawnTimerState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="RespawnTimerState"/>: an array of its 6 fields in key order.</summary>
public sealed class RespawnTimerStateFormatter : RecordFormatter<RespawnTimerState>
{
    public static readonly RespawnTimerStateFormatter Instance = new();

    /// <summary>
    /// Counts top-level slots only; the nested type id and the position are one slot each.
    /// </summary>
    protected override int FieldCount => 6;

    protected override void WriteFields(ref MessagePackWriter writer, in RespawnTimerState value, MessagePackSerializerOptions options)
    {
        StageObjectTypeIdFormatter.Instance.Serialize(ref writer, value.TypeId, options);
        writer.Write(value.RespawnTime);
        // Uses the nullable variant here and in case 2, so a respawn without a time of day still
        // takes its slot and the position stays at key 3.
        FieldFormatters.NullableTimeOfDay.Serialize(ref writer, value.RespawnTimeOfDay, options);
        Vector3Formatter.Instance.Serialize(ref writer, value.Position, options);
        EntityIdFormatter.Instance.Serialize(ref writer, value.RespawnPlaceholder, options);
        BoolFormatter.Instance.Serialize(ref writer, value.FlipRespawn, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref RespawnTimerState value, MessagePackSerializerOptions options)
    {
        // Fields are set one per call on the same value, so a half-read timer has only the keys
        // handled so far.
        switch (key)
        {
            case 0: value.TypeId = StageObjectTypeIdFormatter.Instance.Deserialize(ref reader, options); break;
            case 1: value.RespawnTime = reader.ReadDouble(); break;
            case 2: value.RespawnTimeOfDay = FieldFormatters.NullableTimeOfDay.Deserialize(ref reader, options); break;
            case 3: value.Position = Vector3Formatter.Instance.Deserialize(ref reader, options); break;
            case 4: value.RespawnPlaceholder = EntityIdFormatter.Instance.Deserialize(ref reader, options); break;
            default: value.FlipRespawn = BoolFormatter.Instance.Deserialize(ref reader, options); break;
        }
    }
}

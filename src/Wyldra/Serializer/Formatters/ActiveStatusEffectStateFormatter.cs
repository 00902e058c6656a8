/*
 * Saves a status effect as its id, its completion time and the entity ids of its modifiers,
 * leaving the id and the array to shared formatters and writing the time directly.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using ActiveStatusEffectState = Wyldra.StatusEffects.ActiveStatusEffect.ActiveStatusEffectState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="ActiveStatusEffectState"/>: an array of its 3 fields in key order.</summary>
public sealed class ActiveStatusEffectStateFormatter : RecordFormatter<ActiveStatusEffectState>
{
    public static readonly ActiveStatusEffectStateFormatter Instance = new();

    protected override int FieldCount => 3;

    protected override void WriteFields(ref MessagePackWriter writer, in ActiveStatusEffectState value, MessagePackSerializerOptions options)
    {
        IdFormatter.Instance.Serialize(ref writer, value.StatusEffectId, options);
        writer.Write(value.CompleteTime);
        FieldFormatters.EntityIds.Serialize(ref writer, value.Modifiers, options);
    }

    /// <summary>
    /// Each call must consume exactly one value, or the next key would start reading in the wrong
    /// place. The default branch takes key 2, the last of the three.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref ActiveStatusEffectState value, MessagePackSerializerOptions options)
    {
        switch (key)
        {
            case 0: value.StatusEffectId = IdFormatter.Instance.Deserialize(ref reader, options); break;
            // Read as a double, so the time is not rounded to single precision.
            case 1: value.CompleteTime = reader.ReadDouble(); break;
            default: value.Modifiers = FieldFormatters.EntityIds.Deserialize(ref reader, options); break;
        }
    }
}

/*
 * Saves an attack tracker's position as a plain integer index followed by a chain count that goes
 * through QuantityFormatter.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using AttackTrackerState = Wyldra.AIAgent.Attacks.AIAgentAttackTracker.AttackTrackerState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="AttackTrackerState"/>: an array of its 2 fields in key order.</summary>
public sealed class AttackTrackerStateFormatter : RecordFormatter<AttackTrackerState>
{
    public static readonly AttackTrackerStateFormatter Instance = new();

    protected override int FieldCount => 2;

    protected override void WriteFields(ref MessagePackWriter writer, in AttackTrackerState value, MessagePackSerializerOptions options)
    {
        writer.Write(value.AttackIndex);
        QuantityFormatter.Instance.Serialize(ref writer, value.AttackChainCount, options);
    }

    /// <summary>
    /// With index 2 and chain count 3 saved, key 0 reads 2 into AttackIndex and key 1 falls to the
    /// default branch and reads 3. The count must be read by the formatter that wrote it, not as a
    /// bare integer.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref AttackTrackerState value, MessagePackSerializerOptions options)
    {
        switch (key)
        {
            case 0: value.AttackIndex = reader.ReadInt32(); break;
            default: value.AttackChainCount = QuantityFormatter.Instance.Deserialize(ref reader, options); break;
        }
    }
}

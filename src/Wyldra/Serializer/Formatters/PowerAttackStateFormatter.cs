/*
 * Saves the charge state of a power attack as four bare MessagePack values, two numbers and two
 * booleans, with no nested records.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using PowerAttackState = Wyldra.Damage.PowerAttack.PowerAttackState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="PowerAttackState"/>: an array of its 4 fields in key order.</summary>
public sealed class PowerAttackStateFormatter : RecordFormatter<PowerAttackState>
{
    public static readonly PowerAttackStateFormatter Instance = new();

    protected override int FieldCount => 4;

    protected override void WriteFields(ref MessagePackWriter writer, in PowerAttackState value, MessagePackSerializerOptions options)
    {
        writer.Write(value.PowerAttackChargeBar);
        // The time is read back as a double while the charge bar is a single, so the two reads are
        // not interchangeable in precision.
        writer.Write(value.LastTimeBarChargeIncreased);
        writer.Write(value.CanPowerAttack);
        writer.Write(value.IsPowerAttack);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref PowerAttackState value, MessagePackSerializerOptions options)
    {
        // Keys 2 and 3 are both booleans and are told apart only by position: CanPowerAttack
        // first, then IsPowerAttack by default.
        switch (key)
        {
            case 0: value.PowerAttackChargeBar = reader.ReadSingle(); break;
            case 1: value.LastTimeBarChargeIncreased = reader.ReadDouble(); break;
            case 2: value.CanPowerAttack = reader.ReadBoolean(); break;
            default: value.IsPowerAttack = reader.ReadBoolean(); break;
        }
    }
}

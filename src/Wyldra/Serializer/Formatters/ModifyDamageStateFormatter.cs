/*
 * Saves a damage modifier as seven slots: the amount, two values in Seconds, a flag and three ids.
 * The amount is a bare number, while the other fields go through formatters for their types.
 * ReadField undoes this one key at a time.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using ModifyDamageState = Wyldra.Modifiers.Damage.ModifyDamage.ModifyDamageState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="ModifyDamageState"/>: an array of its 7 fields in key order.</summary>
public sealed class ModifyDamageStateFormatter : RecordFormatter<ModifyDamageState>
{
    public static readonly ModifyDamageStateFormatter Instance = new();

    protected override int FieldCount => 7;

    protected override void WriteFields(ref MessagePackWriter writer, in ModifyDamageState value, MessagePackSerializerOptions options)
    {
        // Written bare and read back with ReadSingle, unlike the two Seconds values below, which
        // are records themselves: an interval of 0.5 is saved as [0.5].
        writer.Write(value.DamageAmount);
        SecondsFormatter.Instance.Serialize(ref writer, value.DamageInterval, options);
        SecondsFormatter.Instance.Serialize(ref writer, value.NextDamageTime, options);
        BoolFormatter.Instance.Serialize(ref writer, value.Pure, options);
        // Slots 4, 5 and 6 all use IdFormatter, so only their position tells death type, death
        // message and group apart.
        IdFormatter.Instance.Serialize(ref writer, value.DeathTypeId, options);
        IdFormatter.Instance.Serialize(ref writer, value.DeathMessageId, options);
        IdFormatter.Instance.Serialize(ref writer, value.Group, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref ModifyDamageState value, MessagePackSerializerOptions options)
    {
        // Key 2, for example, reads NextDamageTime, the third value written. Group takes the
        // default arm as key 6, so an eighth field needs a case 6 for Group first.
        switch (key)
        {
            case 0: value.DamageAmount = reader.ReadSingle(); break;
            case 1: value.DamageInterval = SecondsFormatter.Instance.Deserialize(ref reader, options); break;
            case 2: value.NextDamageTime = SecondsFormatter.Instance.Deserialize(ref reader, options); break;
            case 3: value.Pure = BoolFormatter.Instance.Deserialize(ref reader, options); break;
            case 4: value.DeathTypeId = IdFormatter.Instance.Deserialize(ref reader, options); break;
            case 5: value.DeathMessageId = IdFormatter.Instance.Deserialize(ref reader, options); break;
            default: value.Group = IdFormatter.Instance.Deserialize(ref reader, options); break;
        }
    }
}

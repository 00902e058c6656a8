/*
 * Saves how an entity was killed as three slots, two ids and then the killer's entity id, and
 * reads them back one key at a time.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using KilledState = Wyldra.Damage.Killed.KilledState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="KilledState"/>: an array of its 3 fields in key order.</summary>
public sealed class KilledStateFormatter : RecordFormatter<KilledState>
{
    public static readonly KilledStateFormatter Instance = new();

    protected override int FieldCount => 3;

    protected override void WriteFields(ref MessagePackWriter writer, in KilledState value, MessagePackSerializerOptions options)
    {
        // Death type and death message share IdFormatter, so swapping these two lines without
        // swapping cases 0 and 1 would raise no error; old and new data would just trade the two
        // ids.
        IdFormatter.Instance.Serialize(ref writer, value.DeathTypeId, options);
        IdFormatter.Instance.Serialize(ref writer, value.DeathMessageId, options);
        EntityIdFormatter.Instance.Serialize(ref writer, value.Killer, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref KilledState value, MessagePackSerializerOptions options)
    {
        switch (key)
        {
            case 0: value.DeathTypeId = IdFormatter.Instance.Deserialize(ref reader, options); break;
            case 1: value.DeathMessageId = IdFormatter.Instance.Deserialize(ref reader, options); break;
            // Stands for key 2, the last one; a fourth field needs its own case above it.
            default: value.Killer = EntityIdFormatter.Instance.Deserialize(ref reader, options); break;
        }
    }
}

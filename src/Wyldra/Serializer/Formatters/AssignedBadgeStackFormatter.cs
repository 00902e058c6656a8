/*
 * Saves a worn badge together with the entity ids of the modifiers it applied, so a loaded stack
 * still refers to its modifiers by id.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using AssignedBadgeStack = Wyldra.ScoutBadge.AssignedBadgeStack;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="AssignedBadgeStack"/>: an array of its 2 fields in key order.</summary>
public sealed class AssignedBadgeStackFormatter : RecordFormatter<AssignedBadgeStack>
{
    public static readonly AssignedBadgeStackFormatter Instance = new();

    protected override int FieldCount => 2;

    /// <summary>
    /// The badge id is key 0 and the modifier array is key 1. The array counts as one value here
    /// however many ids it holds, which is why FieldCount stays 2.
    /// </summary>
    protected override void WriteFields(ref MessagePackWriter writer, in AssignedBadgeStack value, MessagePackSerializerOptions options)
    {
        IdFormatter.Instance.Serialize(ref writer, value.Item, options);
        FieldFormatters.EntityIds.Serialize(ref writer, value.AppliedModifiers, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref AssignedBadgeStack value, MessagePackSerializerOptions options)
    {
        switch (key)
        {
            case 0: value.Item = IdFormatter.Instance.Deserialize(ref reader, options); break;
            default: value.AppliedModifiers = FieldFormatters.EntityIds.Deserialize(ref reader, options); break;
        }
    }
}

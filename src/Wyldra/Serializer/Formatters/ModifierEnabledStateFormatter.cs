/*
 * Saves the enabled state of a modifier as six slots: two flags, the source entity and three ids.
 * WriteFields fixes the slot order, and ReadField maps each key from 0 to 5 back to the field
 * written at that place.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using ModifierEnabledState = Wyldra.Modifiers.ModifierEnabled.ModifierEnabledState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="ModifierEnabledState"/>: an array of its 6 fields in key order.</summary>
public sealed class ModifierEnabledStateFormatter : RecordFormatter<ModifierEnabledState>
{
    public static readonly ModifierEnabledStateFormatter Instance = new();

    /// <summary>
    /// Must match the number of values WriteFields puts out, and is one more than the highest key,
    /// 5, which the default arm handles.
    /// </summary>
    protected override int FieldCount => 6;

    protected override void WriteFields(ref MessagePackWriter writer, in ModifierEnabledState value, MessagePackSerializerOptions options)
    {
        BoolFormatter.Instance.Serialize(ref writer, value.Enabled, options);
        EntityIdFormatter.Instance.Serialize(ref writer, value.SourceEntity, options);
        BoolFormatter.Instance.Serialize(ref writer, value.PendingDeletion, options);
        // Slots 3 to 5 are ids of the same kind, so a changed order here that is not repeated in
        // ReadField would mix up modifier, group and source item without any read error.
        IdFormatter.Instance.Serialize(ref writer, value.ModifierId, options);
        IdFormatter.Instance.Serialize(ref writer, value.ModifierGroup, options);
        IdFormatter.Instance.Serialize(ref writer, value.SourceItemId, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref ModifierEnabledState value, MessagePackSerializerOptions options)
    {
        switch (key)
        {
            case 0: value.Enabled = BoolFormatter.Instance.Deserialize(ref reader, options); break;
            case 1: value.SourceEntity = EntityIdFormatter.Instance.Deserialize(ref reader, options); break;
            // PendingDeletion sits between the source entity and the ids, so the two flags are at
            // keys 0 and 2, not side by side.
            case 2: value.PendingDeletion = BoolFormatter.Instance.Deserialize(ref reader, options); break;
            case 3: value.ModifierId = IdFormatter.Instance.Deserialize(ref reader, options); break;
            case 4: value.ModifierGroup = IdFormatter.Instance.Deserialize(ref reader, options); break;
            default: value.SourceItemId = IdFormatter.Instance.Deserialize(ref reader, options); break;
        }
    }
}

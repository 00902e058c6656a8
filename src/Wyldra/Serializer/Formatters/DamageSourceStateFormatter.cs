/*
 * Saves a damage source's state as a one-element array holding its enum value, encoded by the
 * shared DamageSourceType formatter.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using DamageSourceState = Wyldra.Damage.DamageSource.DamageSourceState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="DamageSourceState"/>: an array of its 1 field in key order.</summary>
public sealed class DamageSourceStateFormatter : RecordFormatter<DamageSourceState>
{
    public static readonly DamageSourceStateFormatter Instance = new();

    protected override int FieldCount => 1;

    protected override void WriteFields(ref MessagePackWriter writer, in DamageSourceState value, MessagePackSerializerOptions options) =>
        FieldFormatters.DamageSourceType.Serialize(ref writer, value.Value, options);

    /// <summary>
    /// The single field makes the key irrelevant. Reading goes through the same enum formatter as
    /// writing, so both sides agree on the number's width.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref DamageSourceState value, MessagePackSerializerOptions options) =>
        value.Value = FieldFormatters.DamageSourceType.Deserialize(ref reader, options);
}

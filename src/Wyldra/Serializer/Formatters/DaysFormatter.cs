/*
 * Saves a number of days as a single float in a one-element array.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using Wyldra.Types;

namespace Wyldra.Serializer.Formatters;

/// <summary>A <see cref="Days"/> as [value].</summary>
public sealed class DaysFormatter : RecordFormatter<Days>
{
    public static readonly DaysFormatter Instance = new();

    protected override int FieldCount => 1;

    protected override void WriteFields(ref MessagePackWriter writer, in Days value, MessagePackSerializerOptions options) =>
        writer.Write(value.Value);

    /// <summary>
    /// Builds a new Days from the float, so 2.5 saved comes back as 2.5, fraction included.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref Days value, MessagePackSerializerOptions options) =>
        value = new Days(reader.ReadSingle());
}

/*
 * Saves a Seconds value as a one-slot array around its number.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using Wyldra.Types;

namespace Wyldra.Serializer.Formatters;

/// <summary>A <see cref="Seconds"/> as [value].</summary>
public sealed class SecondsFormatter : RecordFormatter<Seconds>
{
    public static readonly SecondsFormatter Instance = new();

    protected override int FieldCount => 1;

    protected override void WriteFields(ref MessagePackWriter writer, in Seconds value, MessagePackSerializerOptions options) =>
        writer.Write(value.Value);

    /// <summary>
    /// The whole struct is replaced through its constructor. The number is read as a single, so 1.5
    /// is saved as [1.5] and comes back as 1.5.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref Seconds value, MessagePackSerializerOptions options) =>
        value = new Seconds(reader.ReadSingle());
}

/*
 * Saves a quantity as a one-slot array around its number.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using Wyldra.Types;

namespace Wyldra.Serializer.Formatters;

/// <summary>A <see cref="Quantity"/> as [value].</summary>
public sealed class QuantityFormatter : RecordFormatter<Quantity>
{
    public static readonly QuantityFormatter Instance = new();

    protected override int FieldCount => 1;

    protected override void WriteFields(ref MessagePackWriter writer, in Quantity value, MessagePackSerializerOptions options) =>
        writer.Write(value.Value);

    /// <summary>
    /// Builds a new Quantity in place of the one passed in. ReadUInt16 accepts 0 to 65535 and
    /// throws on a larger number such as 70000.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref Quantity value, MessagePackSerializerOptions options) =>
        value = new Quantity(reader.ReadUInt16());
}

/*
 * Saves a stage object class as a one-slot array around its id.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using Wyldra.Stage;

namespace Wyldra.Serializer.Formatters;

/// <summary>A <see cref="StageObjectClass"/> as [[id]].</summary>
public sealed class StageObjectClassFormatter : RecordFormatter<StageObjectClass>
{
    public static readonly StageObjectClassFormatter Instance = new();

    protected override int FieldCount => 1;

    /// <summary>
    /// IdFormatter nests its own array in the slot, which gives the double brackets of [[id]].
    /// </summary>
    protected override void WriteFields(ref MessagePackWriter writer, in StageObjectClass value, MessagePackSerializerOptions options) =>
        IdFormatter.Instance.Serialize(ref writer, value.Value, options);

    /// <summary>
    /// Builds a new value from the id that was read and ignores the one passed in.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref StageObjectClass value, MessagePackSerializerOptions options) =>
        value = new StageObjectClass(IdFormatter.Instance.Deserialize(ref reader, options));
}

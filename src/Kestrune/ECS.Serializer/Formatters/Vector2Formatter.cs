/*
 * Writes the two components as a nested array, and on reading uses the array position directly as
 * the vector's component index.
 */
using System.Numerics;
using MessagePack;

namespace Kestrune.ECS.Serializer.Formatters;

/// <summary>A <see cref="Vector2"/> as [x, y] of float32.</summary>
public sealed class Vector2Formatter : RecordFormatter<Vector2>
{
    public static readonly Vector2Formatter Instance = new();

    protected override int FieldCount => 2;

    protected override void WriteFields(ref MessagePackWriter writer, in Vector2 value, MessagePackSerializerOptions options)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    /// <summary>
    /// Key 0 sets X and key 1 sets Y; a one-element array leaves Y at zero.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref Vector2 value, MessagePackSerializerOptions options) =>
        value[key] = reader.ReadSingle();
}

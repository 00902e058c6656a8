/*
 * Encodes the three components in index order, which lets reading assign them by key;
 * SerializedEntityFormatter uses it for an entity's position.
 */
using System.Numerics;
using MessagePack;

namespace Kestrune.ECS.Serializer.Formatters;

/// <summary>A <see cref="Vector3"/> as [x, y, z] of float32.</summary>
public sealed class Vector3Formatter : RecordFormatter<Vector3>
{
    public static readonly Vector3Formatter Instance = new();

    protected override int FieldCount => 3;

    protected override void WriteFields(ref MessagePackWriter writer, in Vector3 value, MessagePackSerializerOptions options)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
        writer.Write(value.Z);
    }

    /// <summary>
    /// The key is at most 2, within the indexer's range; [1, 2] reads as (1, 2, 0).
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref Vector3 value, MessagePackSerializerOptions options) =>
        value[key] = reader.ReadSingle();
}

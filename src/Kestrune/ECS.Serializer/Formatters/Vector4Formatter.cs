/*
 * Encodes four floats as an array whose order matches the vector's own indexer, so the read side
 * needs no switch.
 */
using System.Numerics;
using MessagePack;

namespace Kestrune.ECS.Serializer.Formatters;

/// <summary>A <see cref="Vector4"/> as [x, y, z, w] of float32.</summary>
public sealed class Vector4Formatter : RecordFormatter<Vector4>
{
    public static readonly Vector4Formatter Instance = new();

    protected override int FieldCount => 4;

    protected override void WriteFields(ref MessagePackWriter writer, in Vector4 value, MessagePackSerializerOptions options)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
        writer.Write(value.Z);
        writer.Write(value.W);
    }

    /// <summary>
    /// Keys 0 to 3 map to X, Y, Z and W, so the writes above must keep that order; missing trailing
    /// ones stay zero.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref Vector4 value, MessagePackSerializerOptions options) =>
        value[key] = reader.ReadSingle();
}

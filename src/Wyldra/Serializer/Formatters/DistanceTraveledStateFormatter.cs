/*
 * Saves the distance covered together with the last position, so that both can be restored as a
 * pair.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using DistanceTraveledState = Wyldra.Movement.DistanceTraveled.DistanceTraveledState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="DistanceTraveledState"/>: an array of its 2 fields in key order.</summary>
public sealed class DistanceTraveledStateFormatter : RecordFormatter<DistanceTraveledState>
{
    public static readonly DistanceTraveledStateFormatter Instance = new();

    protected override int FieldCount => 2;

    /// <summary>
    /// The distance is written directly as a float, while the position goes through
    /// Vector3Formatter and counts as one value, whatever its components. That keeps the number of
    /// values written here equal to FieldCount.
    /// </summary>
    protected override void WriteFields(ref MessagePackWriter writer, in DistanceTraveledState value, MessagePackSerializerOptions options)
    {
        writer.Write(value.DistanceTraveled);
        Vector3Formatter.Instance.Serialize(ref writer, value.LastPosition, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref DistanceTraveledState value, MessagePackSerializerOptions options)
    {
        switch (key)
        {
            case 0: value.DistanceTraveled = reader.ReadSingle(); break;
            default: value.LastPosition = Vector3Formatter.Instance.Deserialize(ref reader, options); break;
        }
    }
}

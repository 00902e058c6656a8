/*
 * Saves the position stored for the last safe zone entered as a one-slot array, with the vector
 * encoded by Vector3Formatter inside that slot.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using LastEnteredSafeZoneState = Wyldra.PlayerSafeZone.LastEnteredSafeZone.LastEnteredSafeZoneState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="LastEnteredSafeZoneState"/>: an array of its 1 field in key order.</summary>
public sealed class LastEnteredSafeZoneStateFormatter : RecordFormatter<LastEnteredSafeZoneState>
{
    public static readonly LastEnteredSafeZoneStateFormatter Instance = new();

    protected override int FieldCount => 1;

    /// <summary>
    /// The vector fills a single slot as a nested value, so its components do not count towards
    /// FieldCount.
    /// </summary>
    protected override void WriteFields(ref MessagePackWriter writer, in LastEnteredSafeZoneState value, MessagePackSerializerOptions options) =>
        Vector3Formatter.Instance.Serialize(ref writer, value.LastSafeZoneEnteredPosition, options);

    /// <summary>
    /// Only the position is assigned, whatever the key, because the record has no other saved
    /// field.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref LastEnteredSafeZoneState value, MessagePackSerializerOptions options) =>
        value.LastSafeZoneEnteredPosition = Vector3Formatter.Instance.Deserialize(ref reader, options);
}

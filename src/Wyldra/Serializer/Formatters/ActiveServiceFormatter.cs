/*
 * Saves one active service as two ids, the service type first and the service second, both through
 * IdFormatter; FieldFormatters.ActiveServices reuses this instance for lists.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using ActiveService = Wyldra.MysteriousTraveler.ActiveService;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="ActiveService"/>: an array of its 2 fields in key order.</summary>
public sealed class ActiveServiceFormatter : RecordFormatter<ActiveService>
{
    public static readonly ActiveServiceFormatter Instance = new();

    protected override int FieldCount => 2;

    /// <summary>
    /// Both values are ids, so swapping these two writes would still decode without an error, only
    /// with the type and the service exchanged. Keep the order equal to the keys in ReadField.
    /// </summary>
    protected override void WriteFields(ref MessagePackWriter writer, in ActiveService value, MessagePackSerializerOptions options)
    {
        IdFormatter.Instance.Serialize(ref writer, value.ServiceTypeId, options);
        IdFormatter.Instance.Serialize(ref writer, value.ServiceId, options);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref ActiveService value, MessagePackSerializerOptions options)
    {
        switch (key)
        {
            case 0: value.ServiceTypeId = IdFormatter.Instance.Deserialize(ref reader, options); break;
            default: value.ServiceId = IdFormatter.Instance.Deserialize(ref reader, options); break;
        }
    }
}

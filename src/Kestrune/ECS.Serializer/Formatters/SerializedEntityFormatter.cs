/*
 * Lays out one entity by combining plain writes with the vector and component formatters. The
 * position in the array is the only thing that identifies a field, so the write order and the
 * switch in ReadField must stay in step with each other and with FieldCount.
 */
using MessagePack;

namespace Kestrune.ECS.Serializer.Formatters;

/// <summary>A saved entity as its seven fields in key order.</summary>
public sealed class SerializedEntityFormatter : RecordFormatter<SerializedEntity>
{
    public static readonly SerializedEntityFormatter Instance = new();

    /// <summary>
    /// Shared with EntityFileResolver, so a component array is encoded alike inside an entity and
    /// on its own.
    /// </summary>
    public static readonly RecordArrayFormatter<SerializedComponent> Components = new(SerializedComponentFormatter.Instance);

    protected override int FieldCount => 7;

    protected override void WriteFields(ref MessagePackWriter writer, in SerializedEntity value, MessagePackSerializerOptions options)
    {
        writer.Write(value.EntityId);
        writer.Write(value.Active);
        Vector3Formatter.Instance.Serialize(ref writer, value.Position, options);
        writer.Write(value.XScale);
        Components.Serialize(ref writer, value.Components, options);
        // Written even when the entity has no factory component, because leaving it out would move
        // the name to key 5.
        SerializedComponentFormatter.Instance.Serialize(ref writer, value.FactoryComponent, options);
        writer.Write(value.Name);
    }

    protected override void ReadField(ref MessagePackReader reader, int key, ref SerializedEntity value, MessagePackSerializerOptions options)
    {
        switch (key)
        {
            case 0: value.EntityId = reader.ReadInt64(); break;
            case 1: value.Active = reader.ReadBoolean(); break;
            case 2: value.Position = Vector3Formatter.Instance.Deserialize(ref reader, options); break;
            case 3: value.XScale = reader.ReadSingle(); break;
            case 4: value.Components = Components.Deserialize(ref reader, options); break;
            case 5: value.FactoryComponent = SerializedComponentFormatter.Instance.Deserialize(ref reader, options); break;
            // Only key 6 gets here, as keys stay below the field count. A record with four
            // elements stops after XScale, leaving the components and name null.
            default: value.Name = reader.ReadString(); break;
        }
    }
}

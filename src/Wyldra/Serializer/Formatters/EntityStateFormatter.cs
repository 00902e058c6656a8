/*
 * Saves the dialogue state of an entity, which is its speak count alone, as a one-element array.
 */
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;
using EntityState = Wyldra.Dialogue.EntityDialogueState.EntityState;

namespace Wyldra.Serializer.Formatters;

/// <summary>The saved <see cref="EntityState"/>: an array of its 1 field in key order.</summary>
public sealed class EntityStateFormatter : RecordFormatter<EntityState>
{
    public static readonly EntityStateFormatter Instance = new();

    protected override int FieldCount => 1;

    protected override void WriteFields(ref MessagePackWriter writer, in EntityState value, MessagePackSerializerOptions options) =>
        writer.Write(value.SpeakCount);

    /// <summary>
    /// The key is ignored since one field exists. Adding a second means raising FieldCount and
    /// switching on the key here.
    /// </summary>
    protected override void ReadField(ref MessagePackReader reader, int key, ref EntityState value, MessagePackSerializerOptions options) =>
        value.SpeakCount = reader.ReadInt32();
}

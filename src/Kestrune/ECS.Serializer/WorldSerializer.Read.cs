using System.Buffers;
using System.Numerics;
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// Reading a whole stage entity file before anything is made, as the entity file's formatters read it: every
/// record tolerates extra trailing elements (skipped without recursion) and missing ones (left at their
/// defaults), under the options' untrusted-data limits. Values stay where they are in the file's bytes.
/// </summary>
public sealed partial class WorldSerializer
{
    private const int EntityFieldCount = 7;
    private const int ComponentFieldCount = 2;

    private readonly List<LoadedEntity> _loadedEntities = [];
    private readonly List<LoadedComponent> _loadedComponents = [];
    private SavedNameTable? _names;

    /// <summary>A saved component: its type name and its value document, a slice of the file.</summary>
    private struct LoadedComponent
    {
        public SavedName? Name;
        public ReadOnlySequence<byte>? Value;
    }

    /// <summary>A saved entity; its components are <see cref="ComponentCount"/> entries of <see cref="_loadedComponents"/>, none for no list.</summary>
    private struct LoadedEntity
    {
        public long EntityId;
        public bool Active;
        public Vector3 Position;
        public float XScale;
        public int FirstComponent;
        public int ComponentCount;
        public LoadedComponent Factory;
    }

    /// <summary>Reads <paramref name="data"/> into the load buffers; false when the file holds no entity list.</summary>
    private bool ReadFile(ReadOnlyMemory<byte> data)
    {
        _loadedEntities.Clear();
        _loadedComponents.Clear();
        _names ??= new SavedNameTable(_registry);
        var options = _serializerOptions;
        var reader = new MessagePackReader(data);
        try
        {
            int fields = BeginRecord(ref reader, options);
            bool hasList = fields > 0 && ReadEntities(ref reader, options);
            EndRecord(ref reader, fields, Math.Min(fields, 1));
            return hasList;
        }
        catch (Exception ex)
        {
            throw new MessagePackSerializationException($"Failed to deserialize {typeof(SerializedEntitySet).FullName} value.", ex);
        }
    }

    private void ClearLoaded()
    {
        _loadedEntities.Clear();
        _loadedComponents.Clear();
    }

    private bool ReadEntities(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil()) return false;
        options.Security.DepthStep(ref reader);
        int count = reader.ReadArrayHeader();
        for (int i = 0; i < count; i++) _loadedEntities.Add(ReadEntity(ref reader, options));
        reader.Depth--;
        return true;
    }

    private LoadedEntity ReadEntity(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        int fields = BeginRecord(ref reader, options);
        var entity = new LoadedEntity { ComponentCount = -1 };
        int known = Math.Min(fields, EntityFieldCount);
        for (int key = 0; key < known; key++)
        {
            switch (key)
            {
                case 0: entity.EntityId = reader.ReadInt64(); break;
                case 1: entity.Active = reader.ReadBoolean(); break;
                case 2: entity.Position = Vector3Formatter.Instance.Deserialize(ref reader, options); break;
                case 3: entity.XScale = reader.ReadSingle(); break;
                case 4: ReadComponents(ref reader, options, ref entity); break;
                case 5: entity.Factory = ReadComponent(ref reader, options); break;
                // The name is never used, but must still be text or nil.
                default: _ = reader.ReadStringSequence(); break;
            }
        }
        EndRecord(ref reader, fields, known);
        return entity;
    }

    private void ReadComponents(ref MessagePackReader reader, MessagePackSerializerOptions options, ref LoadedEntity entity)
    {
        if (reader.TryReadNil())
        {
            entity.ComponentCount = -1;
            return;
        }
        options.Security.DepthStep(ref reader);
        int count = reader.ReadArrayHeader();
        entity.FirstComponent = _loadedComponents.Count;
        entity.ComponentCount = count;
        for (int i = 0; i < count; i++) _loadedComponents.Add(ReadComponent(ref reader, options));
        reader.Depth--;
    }

    private LoadedComponent ReadComponent(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        int fields = BeginRecord(ref reader, options);
        var component = default(LoadedComponent);
        int known = Math.Min(fields, ComponentFieldCount);
        if (known > 0) component.Name = _names!.Read(ref reader);
        if (known > 1) component.Value = reader.ReadBytes();
        EndRecord(ref reader, fields, known);
        return component;
    }

    /// <summary>Opens a record: its element count. A nil record is the entity file's own failure.</summary>
    private static int BeginRecord(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil()) throw EntityFileErrors.NilRecord();
        options.Security.DepthStep(ref reader);
        return reader.ReadArrayHeader();
    }

    private static void EndRecord(ref MessagePackReader reader, int fields, int known)
    {
        RecordFormatter<SerializedEntitySet>.SkipValues(ref reader, fields - known);
        reader.Depth--;
    }
}

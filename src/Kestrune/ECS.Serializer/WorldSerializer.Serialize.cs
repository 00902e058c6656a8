using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECS.Serializer.Formatters;
using MessagePack;

namespace Kestrune.ECS.Serializer;

public sealed partial class WorldSerializer
{
    private readonly List<SavedEntity> _savedEntities = [];
    private readonly SavedValues _savedValues = new();
    private readonly Dictionary<Archetype, SavePlan> _savePlans = [];
    private readonly Dictionary<Type, byte[]> _componentHeads = [];
    private readonly FileBuffer _fileBuffer = new(64 * 1024);
    private readonly FileBuffer _valueBuffer = new(256);

    /// <summary>The component record of no factory: [nil, empty bin].</summary>
    private static ReadOnlySpan<byte> NoFactory => [0x92, 0xc0, 0xc4, 0x00];

    /// <summary>One offered entity as the clone step took it; its values are entries of <see cref="_savedValues"/>.</summary>
    private readonly record struct SavedEntity(long Id, bool Active, Vector3 Position, float XScale, SavePlan Plan, int FirstValue);

    /// <summary>
    /// The file bytes of the offered entities, or null when <paramref name="validator"/> refuses. The clone step
    /// runs on the calling (main) thread; the encode step moves to a worker when <paramref name="asynchronousSave"/>.
    /// </summary>
    public async Task<byte[]?> SerializeAsync(bool asynchronousSave, IWorldSaveValidator? validator)
    {
        try
        {
            await CloneEntities(asynchronousSave);
            if (_savedEntities.Count > MAX_ALLOWED_ENTITIES) throw TooManyEntities(_savedEntities.Count);
            if (validator is not null && !validator.IsValid()) return null;
            if (asynchronousSave) await Worker.Switch();
            return Encode();
        }
        finally
        {
            // The snapshots are not kept past the save, nor the plans of archetypes that may be gone by the next.
            _savedEntities.Clear();
            _savedValues.Clear();
            _savePlans.Clear();
        }
    }

    private async Task CloneEntities(bool asynchronousSave)
    {
        _savedEntities.Clear();
        _savedValues.Clear();
        _receivedEntityIds.Clear();
        var manager = _world.EntityManager;
        await foreach (var offered in _entityProvider.GetEntities(asynchronousSave))
        {
            // The full 64-bit id: a temporary id may share its 32-bit hash with a real one.
            if (!_receivedEntityIds.Add(offered.Id)) continue;
            if (!manager.TryGetLocation(offered, out var location)) continue;
            var archetype = location.Archetype;
            int slot = location.IndexInArchetype;
            var plan = PlanFor(archetype);
            if (plan.IsEmpty) continue;

            var entity = archetype.GetEntity(slot);
            var sceneObject = entity.SceneObject;
            if (sceneObject is null || sceneObject.IsDestroyed) continue;
            int first = _savedValues.Count;
            foreach (int offset in plan.Offsets) TakeValue(archetype, slot, offset);
            if (plan.FactoryOffset >= 0) TakeValue(archetype, slot, plan.FactoryOffset);
            _savedEntities.Add(new SavedEntity(
                entity.Id, sceneObject.ActiveSelf, SavedPosition(sceneObject), sceneObject.LocalScale.X, plan, first));
        }
        Log.Info($"Saving {_savedEntities.Count} serializable entities");
    }

    private void TakeValue(Archetype archetype, int slot, int offset)
    {
        _savedValues.Begin();
        ((ISerializableComponentData)archetype.GetComponent(slot, offset)).SaveValue(_savedValues);
    }

    private static Vector3 SavedPosition(SceneObject sceneObject) =>
        sceneObject.GetComponent<ISavedPositionSource>() is { } source && source.TryGetSavedPosition(out var position)
            ? position
            : sceneObject.Position;

    /// <summary>
    /// Which components of the archetype's entities are saved, in its order, and the factory among them; found
    /// once per archetype and save. A saved type outside the registry or a second factory fails the save.
    /// </summary>
    private SavePlan PlanFor(Archetype archetype)
    {
        if (_savePlans.TryGetValue(archetype, out var plan)) return plan;
        var offsets = new List<int>();
        var heads = new List<byte[]>();
        int factoryOffset = -1;
        byte[]? factoryHead = null;
        var types = archetype.ComponentTypes;
        for (int k = 0; k < types.Count; k++)
        {
            var type = types[k];
            if (!typeof(ISerializableComponentData).IsAssignableFrom(type)) continue;
            var head = ComponentHead(type);
            if (typeof(IDeserializeFactory).IsAssignableFrom(type))
            {
                if (factoryOffset >= 0) throw new InvalidOperationException("Multiple factory components found on entity");
                factoryOffset = k;
                factoryHead = head;
            }
            else
            {
                offsets.Add(k);
                heads.Add(head);
            }
        }
        plan = new SavePlan([.. offsets], [.. heads], factoryOffset, factoryHead);
        _savePlans.Add(archetype, plan);
        return plan;
    }

    /// <summary>
    /// The start of the type's component record as the file writes it: the two-element header and the qualified
    /// name, encoded once per type.
    /// </summary>
    private byte[] ComponentHead(Type type)
    {
        if (_componentHeads.TryGetValue(type, out var encoded)) return encoded;
        if (!_registry.TryGetName(type, out var name))
            throw new InvalidOperationException($"Saved component type {type.FullName} is not in the saved component registry");
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(name.Length + 6);
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(2);
        writer.Write(name);
        writer.Flush();
        encoded = buffer.WrittenSpan.ToArray();
        _componentHeads.Add(type, encoded);
        return encoded;
    }

    /// <summary>
    /// The file, written straight from the snapshots into the serializer's one file buffer: [[entity...]], each entity the
    /// seven fields of <see cref="SerializedEntity"/> and each component [name, value document], as the entity
    /// file's formatters write them.
    /// </summary>
    private byte[] Encode()
    {
        var options = _serializerOptions;
        _fileBuffer.Clear();
        var writer = new MessagePackWriter(_fileBuffer);
        _valueBuffer.Clear();
        var valueWriter = new MessagePackWriter(_valueBuffer);
        writer.WriteArrayHeader(1);
        writer.WriteArrayHeader(_savedEntities.Count);
        foreach (ref readonly var saved in CollectionsMarshal.AsSpan(_savedEntities))
        {
            writer.WriteArrayHeader(7);
            writer.Write(saved.Id);
            writer.Write(saved.Active);
            Vector3Formatter.Instance.Serialize(ref writer, saved.Position, options);
            writer.Write(saved.XScale);
            var plan = saved.Plan;
            int entry = saved.FirstValue;
            writer.WriteArrayHeader(plan.Heads.Length);
            foreach (var head in plan.Heads)
            {
                writer.WriteRaw(head);
                WriteValue(ref writer, ref valueWriter, entry++);
            }
            if (plan.FactoryHead is null)
            {
                writer.WriteRaw(NoFactory);
            }
            else
            {
                writer.WriteRaw(plan.FactoryHead);
                WriteValue(ref writer, ref valueWriter, entry);
            }
            writer.WriteNil();
        }
        writer.Flush();
        var file = GC.AllocateUninitializedArray<byte>(_fileBuffer.WrittenCount);
        _fileBuffer.WrittenSpan.CopyTo(file);
        return file;
    }

    /// <summary>
    /// A value as a document of its own inside a bin; no value is an empty bin. The value is written ahead into
    /// the value buffer, which one writer fills for the whole file, so the file's writer is never flushed midway.
    /// </summary>
    private void WriteValue(ref MessagePackWriter writer, ref MessagePackWriter valueWriter, int entry)
    {
        if (!_savedValues.HasValue(entry))
        {
            writer.Write(ReadOnlySpan<byte>.Empty);
            return;
        }
        _savedValues.Write(ref valueWriter, entry, _serializerOptions);
        valueWriter.Flush();
        writer.Write(_valueBuffer.WrittenSpan);
        _valueBuffer.Clear();
    }

    /// <summary>The saved components of one archetype: offsets and record heads in archetype order, then the factory.</summary>
    private sealed class SavePlan(int[] offsets, byte[][] heads, int factoryOffset, byte[]? factoryHead)
    {
        public readonly int[] Offsets = offsets;
        public readonly byte[][] Heads = heads;
        public readonly int FactoryOffset = factoryOffset;
        public readonly byte[]? FactoryHead = factoryHead;

        public bool IsEmpty => Offsets.Length == 0 && FactoryOffset < 0;
    }
}

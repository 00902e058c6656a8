using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Kestrune.ECS;
using MessagePack;

namespace Kestrune.ECS.Serializer;

public sealed partial class WorldSerializer
{
    /// <summary>
    /// The file bytes of the offered entities, or null when <paramref name="validator"/> refuses. The clone step
    /// runs on the calling (main) thread; the encode step moves to a worker when <paramref name="asynchronousSave"/>.
    /// </summary>
    public async Task<byte[]?> SerializeAsync(bool asynchronousSave, IWorldSaveValidator? validator)
    {
        await CloneEntities(asynchronousSave);
        if (validator is not null && !validator.IsValid()) return null;
        if (asynchronousSave) await Worker.Switch();
        return Encode();
    }

    private async Task CloneEntities(bool asynchronousSave)
    {
        _serializeEntities.Clear();
        _receivedEntityIds.Clear();
        var manager = _world.EntityManager;
        await foreach (var offered in _entityProvider.GetEntities(asynchronousSave))
        {
            // The full 64-bit id: a temporary id may share its 32-bit hash with a real one.
            if (!_receivedEntityIds.Add(offered.Id)) continue;
            if (!manager.TryGetEntity(offered, out var entity)) continue;
            CollectSerializableComponents(entity);
            if (_serializableComponentCache.Count == 0) continue;

            _cloneComponentCache.Clear();
            SerializedComponent? factory = null;
            foreach (var component in _serializableComponentCache)
            {
                var cloned = Clone(component);
                if (component is IDeserializeFactory)
                {
                    if (factory is not null) throw new InvalidOperationException("Multiple factory components found on entity");
                    factory = cloned;
                }
                else
                {
                    _cloneComponentCache.Add(cloned);
                }
            }
            _serializableComponentCache.Clear();

            var sceneObject = entity.SceneObject;
            if (sceneObject is null || sceneObject.IsDestroyed) continue;
            _serializeEntities.Add(new SerializedEntity
            {
                EntityId = entity.Id,
                Active = sceneObject.ActiveSelf,
                Position = SavedPosition(sceneObject),
                XScale = sceneObject.LocalScale.X,
                Components = _cloneComponentCache.ToArray(),
                FactoryComponent = factory ?? default,
                Name = null,
            });
        }
        _cloneComponentCache.Clear();
        Log.Info($"Saving {_serializeEntities.Count} serializable entities");
    }

    private static Vector3 SavedPosition(SceneObject sceneObject) =>
        sceneObject.GetComponent<ISavedPositionSource>() is { } source && source.TryGetSavedPosition(out var position)
            ? position
            : sceneObject.Position;

    private SerializedComponent Clone(ISerializableComponentData component)
    {
        var type = component.GetType();
        if (!_registry.TryGetName(type, out var name))
            throw new InvalidOperationException($"Saved component type {type.FullName} is not in the saved component registry");
        return new SerializedComponent(name, null) { RawValue = component.Serialize() };
    }

    private byte[] Encode()
    {
        for (int i = 0; i < _serializeEntities.Count; i++)
        {
            var entity = _serializeEntities[i];
            entity.FactoryComponent.Value = EncodeValue(entity.FactoryComponent.RawValue);
            var components = entity.Components!;
            for (int k = 0; k < components.Length; k++) components[k].Value = EncodeValue(components[k].RawValue);
            _serializeEntities[i] = entity;
        }
        var set = new SerializedEntitySet(_serializeEntities.ToArray());
        // The snapshots are not kept past the save.
        _serializeEntities.Clear();
        return MessagePackSerializer.Serialize(set, _serializerOptions);
    }

    /// <summary>A separate document of the value by its own runtime type; no value is an empty array.</summary>
    private byte[] EncodeValue(object? raw) =>
        raw is null ? [] : MessagePackSerializer.Serialize(raw.GetType(), raw, _serializerOptions);
}

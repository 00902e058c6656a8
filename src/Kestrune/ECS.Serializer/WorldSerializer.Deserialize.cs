using System.Globalization;
using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using MessagePack;

namespace Kestrune.ECS.Serializer;

public sealed partial class WorldSerializer
{
    /// <summary>The counter a load starts from: every entity it makes gets a temporary id from 0x4000000000000000 up.</summary>
    internal const long TemporaryIdCounter = 0x3FFFFFFFFFFFFFFF;

    /// <summary>Subtracted from a saved id above the temporary threshold: 0x4000000000000000 becomes 100001.</summary>
    internal const long TooLargeIdOffset = 0x3FFFFFFFFFFE795F;

    /// <summary>
    /// Entities below this id are never destroyed by a stage unload, so the counter never stays under it after
    /// a load: entities made later would otherwise leak across stages.
    /// </summary>
    internal const long MinimumCounterAfterLoad = 10000;

    /// <summary>
    /// Creates the file's entities with their saved ids. A file that cannot be loaded destroys every entity
    /// this load made, sets the id counter to 10000 and passes the error on.
    /// </summary>
    public WorldDeserializeResult Deserialize(byte[] data)
    {
        var result = new WorldDeserializeResult();
        var singletons = new List<(EntityId Entity, Type Type)>();
        var manager = _world.EntityManager;
        manager.SetEntityIdCounter(TemporaryIdCounter);
        long highest = 0;
        try
        {
            var set = MessagePackSerializer.Deserialize<SerializedEntitySet>(data, _serializerOptions);
            var entities = set.Entities ?? throw new MessagePackSerializationException("The stage entity file holds no entity list");
            Log.Info($"Deserialized {entities.Length} entities");
            if (entities.Length > MAX_ALLOWED_ENTITIES)
            {
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                    "Deserialized entity count {0} exceeded max allowed entites ({1})", entities.Length, MAX_ALLOWED_ENTITIES));
            }

            var spawned = new (Entity Entity, long SavedId)[entities.Length];
            for (int i = 0; i < entities.Length; i++)
            {
                ref readonly var saved = ref entities[i];
                var entity = manager.CreateEntity();
                result.AddDeserializedEntity(entity);
                spawned[i] = (entity, saved.EntityId);
                var sceneObject = entity.SceneObject!;
                var scale = sceneObject.LocalScale;
                sceneObject.LocalScale = new Vector3(saved.XScale, scale.Y, scale.Z);
                RestoreFactory(saved.FactoryComponent, entity, result);
                sceneObject.Position = saved.Position;
                sceneObject.SetActive(saved.Active);
                RestoreComponents(saved.Components, entity, singletons, result);
            }

            foreach (var (entity, savedId) in spawned)
            {
                if (IsSingletonEntity(singletons, entity)) continue;
                long newId = savedId;
                if (savedId > TemporaryIdCounter)
                {
                    newId = savedId - TooLargeIdOffset;
                    Log.Warning(string.Format(CultureInfo.InvariantCulture,
                        "Invalid deserialized entity detected (too large) '{0}', reassigning to {1}", new EntityId(savedId), newId));
                }
                manager.ChangeEntityId(entity, new EntityId(newId));
                result.RemapDeserializedEntity(entity, new EntityId(newId));
                if (savedId <= TemporaryIdCounter && newId > highest) highest = newId;
            }
        }
        catch (Exception)
        {
            Log.Error($"Failed to deserialize entities, cleaning up {result.DeserializedEntites.Count} spawned entities");
            foreach (var id in result.DeserializedEntites)
            {
                if (manager.TryGetEntity(id, out var entity)) _ = manager.DestroyEntity(entity);
            }
            manager.SetEntityIdCounter(MinimumCounterAfterLoad);
            throw;
        }

        manager.SetEntityIdCounter(Math.Max(highest + 1, MinimumCounterAfterLoad));
        ReplaceSingletons(singletons, result);
        return result;
    }

    private static bool IsSingletonEntity(List<(EntityId Entity, Type Type)> singletons, EntityId id)
    {
        foreach (var (entity, _) in singletons)
        {
            if (entity == id) return true;
        }
        return false;
    }

    private void RestoreFactory(in SerializedComponent saved, Entity entity, WorldDeserializeResult result)
    {
        if (saved.Value is not { Length: > 0 } bytes) return;
        if (!_registry.TryGetType(saved.ComponentTypeName, out var type))
        {
            result.AddWarning("Could not find type for factory component: " + saved.ComponentTypeName);
            return;
        }
        var component = _world.EntityManager.AddComponent(entity, type);
        if (component is not IDeserializeFactory factory)
        {
            result.AddWarning($"Serialized factory component {type.FullName} does not implement {nameof(IDeserializeFactory)}");
            return;
        }
        var value = DecodeValue(bytes, factory, result);
        factory.Deserialize(value!, entity, _world);
        factory.ConstructEntity(entity, _world);
    }

    private void RestoreComponents(
        SerializedComponent[]? saved, Entity entity, List<(EntityId Entity, Type Type)> singletons, WorldDeserializeResult result)
    {
        if (saved is null) return;
        foreach (var record in saved)
        {
            // Only the closed registry names types: any other text is an unknown type and is skipped.
            if (!_registry.TryGetType(record.ComponentTypeName, out var type)) continue;
            var component = _world.EntityManager.AddComponent(entity, type);
            if (component is not ISerializableComponentData serializable) continue;
            if (serializable.IsSingleton() && !serializable.IsPlayerSingleton())
            {
                if (IsSingletonEntity(singletons, entity))
                    throw new InvalidOperationException($"{entity} holds more than one singleton component");
                singletons.Add((entity, type));
            }
            var value = DecodeValue(record.Value, serializable, result);
            if (value is not null) serializable.Deserialize(value, entity, _world);
        }
    }

    private object? DecodeValue(byte[]? bytes, ISerializableComponentData component, WorldDeserializeResult result)
    {
        if (bytes is not { Length: > 0 }) return null;
        var valueType = component.GetValueType();
        if (valueType is null)
        {
            result.AddWarning(
                $"Component of type {component.GetType().FullName} has serialized data but did not specify the deserialize value type");
            return null;
        }
        return MessagePackSerializer.Deserialize(valueType, bytes, _serializerOptions);
    }

    /// <summary>
    /// A loaded world singleton takes over the id of the entity that held it before, which is destroyed.
    /// A failure here is passed on as it is: the loaded entities stay.
    /// </summary>
    private void ReplaceSingletons(List<(EntityId Entity, Type Type)> singletons, WorldDeserializeResult result)
    {
        var manager = _world.EntityManager;
        foreach (var (loaded, type) in singletons)
        {
            var current = loaded;
            SingletonQuery(type).GetEntities(_entityCache);
            foreach (var existing in _entityCache)
            {
                if (existing.Id == loaded.Id) continue;
                _ = manager.DestroyEntity(existing);
                manager.ChangeEntityId(current, existing);
                result.RemapDeserializedEntity(current, existing);
                current = existing;
            }
            _entityCache.Clear();
        }
    }

    private EntityQuery SingletonQuery(Type type)
    {
        if (!_singletonQueries.TryGetValue(type, out var query))
        {
            query = _world.EntityManager.CreateQuery(type);
            query.SetOptions(includeDisabledEntities: true, excludeDisabledComponents: false);
            _singletonQueries[type] = query;
        }
        return query;
    }
}

using System.Buffers;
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

    private Type[] _spawnOrder = new Type[8];
    private Type[] _spawnTypes = new Type[8];
    private int[] _spawnIndexes = new int[8];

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
            if (!ReadFile(data)) throw new MessagePackSerializationException("The stage entity file holds no entity list");
            int count = _loadedEntities.Count;
            Log.Info($"Deserialized {count} entities");
            if (count > MAX_ALLOWED_ENTITIES)
            {
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                    "Deserialized entity count {0} exceeded max allowed entites ({1})", count, MAX_ALLOWED_ENTITIES));
            }

            var spawned = new (Entity Entity, long SavedId)[count];
            for (int i = 0; i < count; i++)
            {
                var saved = _loadedEntities[i];
                spawned[i] = (Spawn(in saved, singletons, result), saved.EntityId);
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
        finally
        {
            // The buffers point into the file's bytes, which are not kept.
            ClearLoaded();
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

    /// <summary>
    /// Makes one saved entity with every component it names at once, then restores it in the order adding them
    /// one by one did: the scale, the factory (its value, then <see cref="IDeserializeFactory.ConstructEntity"/>),
    /// the position and active flag, then each saved component's value in file order.
    /// </summary>
    private Entity Spawn(in LoadedEntity saved, List<(EntityId Entity, Type Type)> singletons, WorldDeserializeResult result)
    {
        var manager = _world.EntityManager;
        var factoryType = FactoryType(saved.Factory, result);
        int count = CollectSpawnTypes(in saved, factoryType);

        var entity = manager.CreateEntity(new ReadOnlySpan<Type>(_spawnTypes, 0, count));
        result.AddDeserializedEntity(entity);
        _ = manager.TryGetLocation(entity, out var created);
        var sceneObject = entity.SceneObject!;
        var scale = sceneObject.LocalScale;
        sceneObject.LocalScale = new Vector3(saved.XScale, scale.Y, scale.Z);
        if (factoryType is not null) RestoreFactory(saved.Factory, Component(created, 0), entity, result);
        sceneObject.Position = saved.Position;
        sceneObject.SetActive(saved.Active);

        // Untouched unless the factory or a hook moved the entity: then each component is found (or added back) by type.
        bool inPlace = manager.TryGetLocation(entity, out var now)
            && ReferenceEquals(now.Archetype, created.Archetype) && now.IndexInArchetype == created.IndexInArchetype;
        for (int i = 0; i < saved.ComponentCount; i++)
        {
            int index = _spawnIndexes[i];
            if (index < 0) continue;
            var type = _spawnOrder[index];
            var component = inPlace ? Component(created, index) : manager.AddComponent(entity, type);
            if (component is not ISerializableComponentData serializable) continue;
            if (serializable.IsSingleton() && !serializable.IsPlayerSingleton())
            {
                if (IsSingletonEntity(singletons, entity))
                    throw new InvalidOperationException($"{entity} holds more than one singleton component");
                singletons.Add((entity, type));
            }
            LoadValue(_loadedComponents[saved.FirstComponent + i].Value, serializable, entity, result);
        }
        return entity;
    }

    /// <summary>The registry's factory type, when the entity has a factory value; a name outside it is a warning.</summary>
    private static Type? FactoryType(in LoadedComponent factory, WorldDeserializeResult result)
    {
        if (factory.Value is not { Length: > 0 }) return null;
        if (factory.Name?.Type is { } type) return type;
        result.AddWarning("Could not find type for factory component: " + factory.Name?.Text);
        return null;
    }

    /// <summary>
    /// The factory type, then each saved component type once, in file order, into <see cref="_spawnOrder"/>;
    /// <see cref="_spawnTypes"/> lists them backwards, as the archetype of adding them one by one did. Each saved
    /// component's place in that order goes into <see cref="_spawnIndexes"/>, -1 for a name outside the registry.
    /// </summary>
    private int CollectSpawnTypes(in LoadedEntity saved, Type? factoryType)
    {
        int count = 0;
        int needed = Math.Max(saved.ComponentCount, 0) + 1;
        if (_spawnOrder.Length < needed)
        {
            int size = Math.Max(needed, _spawnOrder.Length * 2);
            _spawnOrder = new Type[size];
            _spawnTypes = new Type[size];
            _spawnIndexes = new int[size];
        }
        if (factoryType is not null) _spawnOrder[count++] = factoryType;
        for (int i = 0; i < saved.ComponentCount; i++)
        {
            var type = _loadedComponents[saved.FirstComponent + i].Name?.Type;
            int index = -1;
            if (type is not null)
            {
                index = Array.IndexOf(_spawnOrder, type, 0, count);
                if (index < 0)
                {
                    index = count;
                    _spawnOrder[count++] = type;
                }
            }
            _spawnIndexes[i] = index;
        }
        for (int k = 0; k < count; k++) _spawnTypes[k] = _spawnOrder[count - 1 - k];
        return count;
    }

    /// <summary>
    /// The component at place <paramref name="index"/> of the spawn order, read from the slot the entity was made in
    /// by its type: an archetype made earlier for the same types in another order keeps its own order.
    /// </summary>
    private IComponentData Component(EntityLocation created, int index) =>
        created.Archetype.GetComponent(created.IndexInArchetype, created.Archetype.GetTypeOffset(_spawnOrder[index]));

    private void RestoreFactory(in LoadedComponent saved, IComponentData component, Entity entity, WorldDeserializeResult result)
    {
        if (component is not IDeserializeFactory factory)
        {
            result.AddWarning($"Serialized factory component {component.GetType().FullName} does not implement {nameof(IDeserializeFactory)}");
            return;
        }
        var reader = new MessagePackReader(saved.Value!.Value);
        if (!factory.LoadValue(ref reader, _serializerOptions, entity, _world))
        {
            AddNoValueTypeWarning(factory, result);
            factory.Deserialize(null!, entity, _world);
        }
        factory.ConstructEntity(entity, _world);
    }

    private void LoadValue(ReadOnlySequence<byte>? bytes, ISerializableComponentData component, Entity entity, WorldDeserializeResult result)
    {
        if (bytes is not { Length: > 0 } value) return;
        var reader = new MessagePackReader(value);
        if (!component.LoadValue(ref reader, _serializerOptions, entity, _world)) AddNoValueTypeWarning(component, result);
    }

    private static void AddNoValueTypeWarning(ISerializableComponentData component, WorldDeserializeResult result) =>
        result.AddWarning(
            $"Component of type {component.GetType().FullName} has serialized data but did not specify the deserialize value type");

    /// <summary>
    /// A loaded world singleton takes over the id of the entity that held it before, which is destroyed.
    /// A failure here is passed on as it is: the loaded entities stay.
    /// </summary>
    private void ReplaceSingletons(List<(EntityId Entity, Type Type)> singletons, WorldDeserializeResult result)
    {
        var manager = _world.EntityManager;
        foreach (var (loaded, type) in singletons)
        {
            result.AddSingletonType(type);
            // The run's singletons are found among active entities only: a saved inactive flag would hide one.
            if (manager.TryGetEntity(loaded, out var holder) && holder.SceneObject is { ActiveSelf: false } sceneObject)
            {
                Log.Warning($"Saved singleton {type.Name} of entity {loaded} was inactive; it is made active");
                sceneObject.SetActive(true);
            }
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

    /// <summary>
    /// Takes back a load whose entities the game refused after they were made: every entity it made is destroyed,
    /// and each world singleton it brought is made again, fresh as at start-up, since the run's own was replaced
    /// by it. The owners of run-wide values then put theirs back at the stage load, so nothing of the run is lost.
    /// </summary>
    public void UndoLoad(WorldDeserializeResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var manager = _world.EntityManager;
        foreach (var id in result.DeserializedEntites.ToArray()) DropLoaded(result, id);
        manager.ClearSingletonCache();
        foreach (var type in result.SingletonTypes)
        {
            if (SingletonQuery(type).GetEntityCount() == 0) _ = manager.GetOrCreateSingleton(type);
        }
    }

    /// <summary>
    /// Takes one entity of a load away again before its first frame, with every change that was recorded for it
    /// while it was made.
    /// </summary>
    public void DropLoaded(WorldDeserializeResult result, EntityId id)
    {
        ArgumentNullException.ThrowIfNull(result);
        var manager = _world.EntityManager;
        if (manager.TryGetEntity(id, out var made)) _ = manager.DestroyEntity(made);
        _world.DiscardCommandsFor(id);
        result.RemoveDeseiralizedEntity(id);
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

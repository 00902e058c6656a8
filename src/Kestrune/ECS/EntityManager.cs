using Engine.Scene;

namespace Kestrune.ECS;

/// <summary>
/// Owns every entity of one world: creates and destroys them, adds, removes and reads their components,
/// keeps queries told of archetypes and component changes, finds singletons, runs bulk edits and moves
/// entities to other ids. Main thread only.
/// </summary>
public sealed partial class EntityManager
{
    public const string DefaultContainerName = "[Default Entity Library]";

    private readonly World _world;
    private readonly Dictionary<EntityId, EntityLocation> _entityLocations = new();
    private readonly Dictionary<EntityId, ComponentStore> _entityComponentStores = new();
    private readonly Dictionary<SceneObject, Entity> _entitySceneObjectLookUp = new();
    private readonly ComponentPool _componentPool = new();
    private readonly ListPool<IComponentData> _componentLists = new();
    private readonly ListPool<Entity> _entityLists = new();
    private const int MaxKeptComponentMaps = 256;
    // The component maps of destroyed entities, emptied: request entities come and go every frame, and a new
    // map grown to their size each time would make them allocate.
    private readonly Stack<Dictionary<Type, IComponentData>> _componentMaps = new();
    private long _entityIdCounter;

    public EntityManager(World world, string? containerName)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        Container = new SceneObject(containerName ?? DefaultContainerName);
    }

    public World World => _world;

    /// <summary>The scene object every entity's scene object hangs under; none after <see cref="Dispose"/>.</summary>
    public SceneObject? Container { get; private set; }

    public int EntityCount => _entityLocations.Count;

    /// <summary>A new entity without components, in the archetype of the empty type list.</summary>
    public Entity CreateEntity()
    {
        var entity = CreateNewEntitySceneObject(out _);
        MoveToArchetype(entity, Array.Empty<IComponentData>());
        return entity;
    }

    /// <summary>
    /// A new entity with one new component of each type, placed in the archetype of that order. Start-up hooks
    /// run; nobody is told of the additions.
    /// </summary>
    public Entity CreateEntity(params ReadOnlySpan<Type> types)
    {
        // Checked before anything is made, so a bad list leaves no half-built entity behind.
        for (int i = 0; i < types.Length; i++)
        {
            ArgumentNullException.ThrowIfNull(types[i]);
            for (int j = 0; j < i; j++)
            {
                if (types[j] == types[i]) throw ThrowHelper.ComponentAlreadyPresent(types[i]);
            }
        }

        var entity = CreateNewEntitySceneObject(out var store);
        var components = _componentLists.Rent();
        try
        {
            foreach (var type in types)
            {
                var component = CreateComponent(type, entity.SceneObject!);
                store.AddEntityComponent(component);
                if (component is IStartUpComponent startUp) startUp.StartUp(entity, _world);
                components.Add(component);
            }
            MoveToArchetype(entity, components);
        }
        finally
        {
            _componentLists.Return(components);
        }
        return entity;
    }

    public bool Exists(EntityId id) => _entityLocations.ContainsKey(id);

    public Entity GetEntity(EntityId id) =>
        _entityLocations.TryGetValue(id, out var location)
            ? location.Archetype.GetEntity(location.IndexInArchetype)
            : throw ThrowHelper.EntityMissing(id);

    public bool TryGetEntity(EntityId id, out Entity entity)
    {
        if (_entityLocations.TryGetValue(id, out var location))
        {
            entity = location.Archetype.GetEntity(location.IndexInArchetype);
            return true;
        }
        entity = Entity.NULL;
        return false;
    }

    public bool TryGetEntity(SceneObject? sceneObject, out Entity entity)
    {
        if (sceneObject is not null && _entitySceneObjectLookUp.TryGetValue(sceneObject, out entity)) return true;
        entity = Entity.NULL;
        return false;
    }

    public void SetName(Entity entity, string name)
    {
        var sceneObject = entity.SceneObject ?? GetEntity(entity).SceneObject;
        if (sceneObject is not null) sceneObject.Name = name;
    }

    internal bool TryGetLocation(EntityId id, out EntityLocation location) => _entityLocations.TryGetValue(id, out location);

    private Entity CreateNewEntitySceneObject(out ComponentStore store)
    {
        do
        {
            _entityIdCounter++;
        }
        while (_entityLocations.ContainsKey(new EntityId(_entityIdCounter)));

        long id = _entityIdCounter;
        var sceneObject = new SceneObject("Entity " + id);
        if (Container is { IsDestroyed: false }) sceneObject.SetParent(Container, keepWorldPosition: false);
        store = sceneObject.AddBehaviour<ComponentStore>();
        store.World = _world;
        if (_componentMaps.TryPop(out var map)) store.UseMap(map);
        var entity = new Entity(sceneObject, id);
        _entitySceneObjectLookUp[sceneObject] = entity;
        _entityComponentStores[new EntityId(id)] = store;
        return entity;
    }

    /// <summary>Releases the archetypes and destroys the container with every entity scene object under it.</summary>
    public void Dispose()
    {
        foreach (var archetype in _archetypes.Values) archetype.Dispose();
        if (Container is { IsDestroyed: false }) SceneObject.Destroy(Container);
        Container = null;
    }
}

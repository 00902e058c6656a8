using Engine.Scene;

namespace Kestrune.ECS;

/// <summary>
/// A live set of entities named by component types: all of <see cref="IncludeTypes"/>, at least one of
/// <see cref="IncludeAnyTypes"/> (when any), none of <see cref="ExcludeTypes"/>. It stores no entities, only the
/// matching archetypes, which the manager keeps current. A type stands for its class, its bases and its interfaces.
/// </summary>
public sealed partial class EntityQuery
{
    private readonly List<Archetype> _archetypes = new();
    private readonly EntityManager _entityManager;
    private bool _includeDisabledEntities;
    private bool _excludeDisabledComponents;
    // Bumped whenever the archetype list changes, so a walk can tell that it changed under it.
    private int _version;

    internal EntityQuery(EntityManager entityManager, Type[] includeTypes, Type[] excludeTypes, Type[] includeAnyTypes,
        bool includeDisabledEntities, bool excludeDisabledComponents)
    {
        _entityManager = entityManager;
        IncludeTypes = includeTypes;
        ExcludeTypes = excludeTypes;
        IncludeAnyTypes = includeAnyTypes;
        _includeDisabledEntities = includeDisabledEntities;
        _excludeDisabledComponents = excludeDisabledComponents;
        WeakSelf = new WeakReference<EntityQuery>(this);
    }

    public IReadOnlyList<Archetype> Archetypes => _archetypes;

    public Type[] IncludeTypes { get; }

    public Type[] ExcludeTypes { get; }

    public Type[] IncludeAnyTypes { get; }

    public EntityManager EntityManager => _entityManager;

    internal List<Archetype> ArchetypeList => _archetypes;

    internal WeakReference<EntityQuery> WeakSelf { get; }

    public void SetOptions(bool includeDisabledEntities, bool excludeDisabledComponents)
    {
        _includeDisabledEntities = includeDisabledEntities;
        _excludeDisabledComponents = excludeDisabledComponents;
    }

    /// <summary>Include, then exclude, then any-of; types only, nothing about enabled flags.</summary>
    public bool MatchesArchetype(Archetype archetype) =>
        IncludeTypesMatchArchetype(archetype) && ExcludeTypesMatchArchetype(archetype) && IncludeAnyTypesMatchArchetype(archetype);

    private bool IncludeTypesMatchArchetype(Archetype archetype)
    {
        foreach (var type in IncludeTypes)
        {
            if (!archetype.HasType(type)) return false;
        }
        return true;
    }

    private bool ExcludeTypesMatchArchetype(Archetype archetype)
    {
        foreach (var type in ExcludeTypes)
        {
            if (archetype.HasType(type)) return false;
        }
        return true;
    }

    private bool IncludeAnyTypesMatchArchetype(Archetype archetype)
    {
        if (IncludeAnyTypes.Length == 0) return true;
        foreach (var type in IncludeAnyTypes)
        {
            if (archetype.HasType(type)) return true;
        }
        return false;
    }

    /// <summary>Every entity of the matching archetypes, inactive ones and switched-off components included.</summary>
    public int GetEntityCount()
    {
        int count = 0;
        foreach (var archetype in _archetypes) count += archetype.EntityCount;
        return count;
    }

    public Entity[] GetEntities()
    {
        var result = new Entity[GetEntityCount()];
        int i = 0;
        foreach (var archetype in _archetypes)
        {
            foreach (int slot in archetype) result[i++] = archetype.GetEntity(slot);
        }
        return result;
    }

    /// <summary>Empties <paramref name="entities"/> and fills it in walk order.</summary>
    public void GetEntities(List<Entity> entities)
    {
        ArgumentNullException.ThrowIfNull(entities);
        entities.Clear();
        foreach (var archetype in _archetypes)
        {
            foreach (int slot in archetype) entities.Add(archetype.GetEntity(slot));
        }
    }

    /// <summary>The entity <see cref="GetEntities()"/> would hold at <paramref name="index"/>.</summary>
    public Entity GetEntity(int index)
    {
        if (index < 0) throw ThrowHelper.NoEntityAtIndex(index);
        int remaining = index;
        foreach (var archetype in _archetypes)
        {
            if (remaining >= archetype.EntityCount)
            {
                remaining -= archetype.EntityCount;
                continue;
            }
            foreach (int slot in archetype)
            {
                if (remaining-- == 0) return archetype.GetEntity(slot);
            }
        }
        throw ThrowHelper.NoEntityAtIndex(index);
    }

    /// <summary>Entry k is the component of the k-th entity of <see cref="GetEntities()"/>.</summary>
    public TComponent[] GetComponents<TComponent>() where TComponent : IComponentData
    {
        var result = new TComponent[GetEntityCount()];
        int i = 0;
        foreach (var archetype in _archetypes)
        {
            int offset = archetype.GetTypeOffset(typeof(TComponent));
            foreach (int slot in archetype) result[i++] = (TComponent)archetype.GetComponent(slot, offset);
        }
        return result;
    }

    /// <summary>Empties <paramref name="components"/> and fills it in walk order; any type, e.g. an interface.</summary>
    public void GetComponents<TComponent>(List<TComponent> components)
    {
        ArgumentNullException.ThrowIfNull(components);
        components.Clear();
        foreach (var archetype in _archetypes)
        {
            int offset = archetype.GetTypeOffset(typeof(TComponent));
            foreach (int slot in archetype) components.Add((TComponent)(object)archetype.GetComponent(slot, offset));
        }
    }

    internal bool ContainsArchetype(Archetype archetype)
    {
        foreach (var held in _archetypes)
        {
            if (ReferenceEquals(held, archetype)) return true;
        }
        return false;
    }

    internal void AddArchetype(Archetype archetype)
    {
        _archetypes.Add(archetype);
        _switchableIncludes.Add(SwitchableIncludeOffsets(archetype));
        _version++;
    }

    internal void RemoveArchetype(Archetype archetype)
    {
        int index = _archetypes.IndexOf(archetype);
        if (index < 0) return;
        _archetypes.RemoveAt(index);
        _switchableIncludes.RemoveAt(index);
        _version++;
    }

    internal void ClearArchetypes()
    {
        _archetypes.Clear();
        _switchableIncludes.Clear();
        _version++;
    }

    /// <summary>
    /// The filter of added- and removed-callbacks: the entity's own active flag (unless disabled entities are
    /// included), then, when asked, every required component switched on.
    /// </summary>
    private bool PassesFilter(EntityLocation location, in Entity entity)
    {
        if (!_includeDisabledEntities && entity.SceneObject is { ActiveSelf: false }) return false;
        if (!_excludeDisabledComponents) return true;
        foreach (var type in IncludeTypes)
        {
            if (!location.Archetype.TryGetTypeOffset(type, out int offset)) continue;
            if (!IsSwitchedOn(location.Archetype.GetComponent(location.IndexInArchetype, offset))) return false;
        }
        return true;
    }

    private static bool IsSwitchedOn(IComponentData? component) => component switch
    {
        null => true,
        EnablableComponent enablable => enablable.Enabled,
        SceneBehaviour behaviour => behaviour.Enabled,
        _ => true,
    };
}

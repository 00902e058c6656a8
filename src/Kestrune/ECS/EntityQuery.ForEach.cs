namespace Kestrune.ECS;

// Exactly the forms the game uses, written out so that a missing arity fails at compile time.
public sealed partial class EntityQuery
{
    /// <summary>Calls <paramref name="callback"/> for each entity that passes the filter, on the live world.</summary>
    public void ForEach(Action<Entity> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Span<int> include = IncludeOffsets(stackalloc int[StackOffsets]);
        int version = _version;
        for (int a = 0; a < _archetypes.Count; a++)
        {
            var archetype = _archetypes[a];
            if (archetype.EntityCount > 0)
            {
                ResolveIncludeOffsets(archetype, include);
                int end = archetype.SlotCount;
                for (int slot = 0; slot < end; slot++)
                {
                    if (archetype.IsFree(slot)) continue;
                    var entity = archetype.GetEntity(slot);
                    if (!PassesFilter(archetype, slot, entity, include)) continue;
                    callback(entity);
                }
            }
            if (version != _version) throw ThrowHelper.QueryChangedDuringWalk();
        }
    }

    public void ForEach<T1>(Action<T1> callback)
        where T1 : IComponentData
    {
        ArgumentNullException.ThrowIfNull(callback);
        Span<int> include = IncludeOffsets(stackalloc int[StackOffsets]);
        int version = _version;
        for (int a = 0; a < _archetypes.Count; a++)
        {
            var archetype = _archetypes[a];
            if (archetype.EntityCount > 0)
            {
                int o1 = archetype.GetTypeOffset(typeof(T1));
                ResolveIncludeOffsets(archetype, include);
                int end = archetype.SlotCount;
                for (int slot = 0; slot < end; slot++)
                {
                    if (archetype.IsFree(slot)) continue;
                    var entity = archetype.GetEntity(slot);
                    if (!PassesFilter(archetype, slot, entity, include)) continue;
                    callback((T1)archetype.GetComponent(slot, o1));
                }
            }
            if (version != _version) throw ThrowHelper.QueryChangedDuringWalk();
        }
    }

    public void ForEach<T1, T2>(Action<T1, T2> callback)
        where T1 : IComponentData
        where T2 : IComponentData
    {
        ArgumentNullException.ThrowIfNull(callback);
        Span<int> include = IncludeOffsets(stackalloc int[StackOffsets]);
        int version = _version;
        for (int a = 0; a < _archetypes.Count; a++)
        {
            var archetype = _archetypes[a];
            if (archetype.EntityCount > 0)
            {
                int o1 = archetype.GetTypeOffset(typeof(T1));
                int o2 = archetype.GetTypeOffset(typeof(T2));
                ResolveIncludeOffsets(archetype, include);
                int end = archetype.SlotCount;
                for (int slot = 0; slot < end; slot++)
                {
                    if (archetype.IsFree(slot)) continue;
                    var entity = archetype.GetEntity(slot);
                    if (!PassesFilter(archetype, slot, entity, include)) continue;
                    callback((T1)archetype.GetComponent(slot, o1), (T2)archetype.GetComponent(slot, o2));
                }
            }
            if (version != _version) throw ThrowHelper.QueryChangedDuringWalk();
        }
    }

    public void ForEach<T1, T2, T3>(Action<T1, T2, T3> callback)
        where T1 : IComponentData
        where T2 : IComponentData
        where T3 : IComponentData
    {
        ArgumentNullException.ThrowIfNull(callback);
        Span<int> include = IncludeOffsets(stackalloc int[StackOffsets]);
        int version = _version;
        for (int a = 0; a < _archetypes.Count; a++)
        {
            var archetype = _archetypes[a];
            if (archetype.EntityCount > 0)
            {
                int o1 = archetype.GetTypeOffset(typeof(T1));
                int o2 = archetype.GetTypeOffset(typeof(T2));
                int o3 = archetype.GetTypeOffset(typeof(T3));
                ResolveIncludeOffsets(archetype, include);
                int end = archetype.SlotCount;
                for (int slot = 0; slot < end; slot++)
                {
                    if (archetype.IsFree(slot)) continue;
                    var entity = archetype.GetEntity(slot);
                    if (!PassesFilter(archetype, slot, entity, include)) continue;
                    callback((T1)archetype.GetComponent(slot, o1), (T2)archetype.GetComponent(slot, o2), (T3)archetype.GetComponent(slot, o3));
                }
            }
            if (version != _version) throw ThrowHelper.QueryChangedDuringWalk();
        }
    }

    public void ForEach<T1, T2, T3, T4>(Action<T1, T2, T3, T4> callback)
        where T1 : IComponentData
        where T2 : IComponentData
        where T3 : IComponentData
        where T4 : IComponentData
    {
        ArgumentNullException.ThrowIfNull(callback);
        Span<int> include = IncludeOffsets(stackalloc int[StackOffsets]);
        int version = _version;
        for (int a = 0; a < _archetypes.Count; a++)
        {
            var archetype = _archetypes[a];
            if (archetype.EntityCount > 0)
            {
                int o1 = archetype.GetTypeOffset(typeof(T1));
                int o2 = archetype.GetTypeOffset(typeof(T2));
                int o3 = archetype.GetTypeOffset(typeof(T3));
                int o4 = archetype.GetTypeOffset(typeof(T4));
                ResolveIncludeOffsets(archetype, include);
                int end = archetype.SlotCount;
                for (int slot = 0; slot < end; slot++)
                {
                    if (archetype.IsFree(slot)) continue;
                    var entity = archetype.GetEntity(slot);
                    if (!PassesFilter(archetype, slot, entity, include)) continue;
                    callback((T1)archetype.GetComponent(slot, o1), (T2)archetype.GetComponent(slot, o2), (T3)archetype.GetComponent(slot, o3), (T4)archetype.GetComponent(slot, o4));
                }
            }
            if (version != _version) throw ThrowHelper.QueryChangedDuringWalk();
        }
    }

    public void ForEach<T1>(Action<Entity, T1> callback)
        where T1 : IComponentData
    {
        ArgumentNullException.ThrowIfNull(callback);
        Span<int> include = IncludeOffsets(stackalloc int[StackOffsets]);
        int version = _version;
        for (int a = 0; a < _archetypes.Count; a++)
        {
            var archetype = _archetypes[a];
            if (archetype.EntityCount > 0)
            {
                int o1 = archetype.GetTypeOffset(typeof(T1));
                ResolveIncludeOffsets(archetype, include);
                int end = archetype.SlotCount;
                for (int slot = 0; slot < end; slot++)
                {
                    if (archetype.IsFree(slot)) continue;
                    var entity = archetype.GetEntity(slot);
                    if (!PassesFilter(archetype, slot, entity, include)) continue;
                    callback(entity, (T1)archetype.GetComponent(slot, o1));
                }
            }
            if (version != _version) throw ThrowHelper.QueryChangedDuringWalk();
        }
    }

    public void ForEach<T1, T2>(Action<Entity, T1, T2> callback)
        where T1 : IComponentData
        where T2 : IComponentData
    {
        ArgumentNullException.ThrowIfNull(callback);
        Span<int> include = IncludeOffsets(stackalloc int[StackOffsets]);
        int version = _version;
        for (int a = 0; a < _archetypes.Count; a++)
        {
            var archetype = _archetypes[a];
            if (archetype.EntityCount > 0)
            {
                int o1 = archetype.GetTypeOffset(typeof(T1));
                int o2 = archetype.GetTypeOffset(typeof(T2));
                ResolveIncludeOffsets(archetype, include);
                int end = archetype.SlotCount;
                for (int slot = 0; slot < end; slot++)
                {
                    if (archetype.IsFree(slot)) continue;
                    var entity = archetype.GetEntity(slot);
                    if (!PassesFilter(archetype, slot, entity, include)) continue;
                    callback(entity, (T1)archetype.GetComponent(slot, o1), (T2)archetype.GetComponent(slot, o2));
                }
            }
            if (version != _version) throw ThrowHelper.QueryChangedDuringWalk();
        }
    }

    public void ForEach<T1, T2, T3>(Action<Entity, T1, T2, T3> callback)
        where T1 : IComponentData
        where T2 : IComponentData
        where T3 : IComponentData
    {
        ArgumentNullException.ThrowIfNull(callback);
        Span<int> include = IncludeOffsets(stackalloc int[StackOffsets]);
        int version = _version;
        for (int a = 0; a < _archetypes.Count; a++)
        {
            var archetype = _archetypes[a];
            if (archetype.EntityCount > 0)
            {
                int o1 = archetype.GetTypeOffset(typeof(T1));
                int o2 = archetype.GetTypeOffset(typeof(T2));
                int o3 = archetype.GetTypeOffset(typeof(T3));
                ResolveIncludeOffsets(archetype, include);
                int end = archetype.SlotCount;
                for (int slot = 0; slot < end; slot++)
                {
                    if (archetype.IsFree(slot)) continue;
                    var entity = archetype.GetEntity(slot);
                    if (!PassesFilter(archetype, slot, entity, include)) continue;
                    callback(entity, (T1)archetype.GetComponent(slot, o1), (T2)archetype.GetComponent(slot, o2), (T3)archetype.GetComponent(slot, o3));
                }
            }
            if (version != _version) throw ThrowHelper.QueryChangedDuringWalk();
        }
    }

    public void ForEach<T1, T2, T3, T4>(Action<Entity, T1, T2, T3, T4> callback)
        where T1 : IComponentData
        where T2 : IComponentData
        where T3 : IComponentData
        where T4 : IComponentData
    {
        ArgumentNullException.ThrowIfNull(callback);
        Span<int> include = IncludeOffsets(stackalloc int[StackOffsets]);
        int version = _version;
        for (int a = 0; a < _archetypes.Count; a++)
        {
            var archetype = _archetypes[a];
            if (archetype.EntityCount > 0)
            {
                int o1 = archetype.GetTypeOffset(typeof(T1));
                int o2 = archetype.GetTypeOffset(typeof(T2));
                int o3 = archetype.GetTypeOffset(typeof(T3));
                int o4 = archetype.GetTypeOffset(typeof(T4));
                ResolveIncludeOffsets(archetype, include);
                int end = archetype.SlotCount;
                for (int slot = 0; slot < end; slot++)
                {
                    if (archetype.IsFree(slot)) continue;
                    var entity = archetype.GetEntity(slot);
                    if (!PassesFilter(archetype, slot, entity, include)) continue;
                    callback(entity, (T1)archetype.GetComponent(slot, o1), (T2)archetype.GetComponent(slot, o2), (T3)archetype.GetComponent(slot, o3), (T4)archetype.GetComponent(slot, o4));
                }
            }
            if (version != _version) throw ThrowHelper.QueryChangedDuringWalk();
        }
    }

    public void ForEach<T1, T2, T3, T4, T5>(Action<Entity, T1, T2, T3, T4, T5> callback)
        where T1 : IComponentData
        where T2 : IComponentData
        where T3 : IComponentData
        where T4 : IComponentData
        where T5 : IComponentData
    {
        ArgumentNullException.ThrowIfNull(callback);
        Span<int> include = IncludeOffsets(stackalloc int[StackOffsets]);
        int version = _version;
        for (int a = 0; a < _archetypes.Count; a++)
        {
            var archetype = _archetypes[a];
            if (archetype.EntityCount > 0)
            {
                int o1 = archetype.GetTypeOffset(typeof(T1));
                int o2 = archetype.GetTypeOffset(typeof(T2));
                int o3 = archetype.GetTypeOffset(typeof(T3));
                int o4 = archetype.GetTypeOffset(typeof(T4));
                int o5 = archetype.GetTypeOffset(typeof(T5));
                ResolveIncludeOffsets(archetype, include);
                int end = archetype.SlotCount;
                for (int slot = 0; slot < end; slot++)
                {
                    if (archetype.IsFree(slot)) continue;
                    var entity = archetype.GetEntity(slot);
                    if (!PassesFilter(archetype, slot, entity, include)) continue;
                    callback(entity, (T1)archetype.GetComponent(slot, o1), (T2)archetype.GetComponent(slot, o2), (T3)archetype.GetComponent(slot, o3), (T4)archetype.GetComponent(slot, o4), (T5)archetype.GetComponent(slot, o5));
                }
            }
            if (version != _version) throw ThrowHelper.QueryChangedDuringWalk();
        }
    }

    public void ForEach<T1, T2, T3, T4, T5, T6, T7>(Action<Entity, T1, T2, T3, T4, T5, T6, T7> callback)
        where T1 : IComponentData
        where T2 : IComponentData
        where T3 : IComponentData
        where T4 : IComponentData
        where T5 : IComponentData
        where T6 : IComponentData
        where T7 : IComponentData
    {
        ArgumentNullException.ThrowIfNull(callback);
        Span<int> include = IncludeOffsets(stackalloc int[StackOffsets]);
        int version = _version;
        for (int a = 0; a < _archetypes.Count; a++)
        {
            var archetype = _archetypes[a];
            if (archetype.EntityCount > 0)
            {
                int o1 = archetype.GetTypeOffset(typeof(T1));
                int o2 = archetype.GetTypeOffset(typeof(T2));
                int o3 = archetype.GetTypeOffset(typeof(T3));
                int o4 = archetype.GetTypeOffset(typeof(T4));
                int o5 = archetype.GetTypeOffset(typeof(T5));
                int o6 = archetype.GetTypeOffset(typeof(T6));
                int o7 = archetype.GetTypeOffset(typeof(T7));
                ResolveIncludeOffsets(archetype, include);
                int end = archetype.SlotCount;
                for (int slot = 0; slot < end; slot++)
                {
                    if (archetype.IsFree(slot)) continue;
                    var entity = archetype.GetEntity(slot);
                    if (!PassesFilter(archetype, slot, entity, include)) continue;
                    callback(entity, (T1)archetype.GetComponent(slot, o1), (T2)archetype.GetComponent(slot, o2), (T3)archetype.GetComponent(slot, o3), (T4)archetype.GetComponent(slot, o4), (T5)archetype.GetComponent(slot, o5), (T6)archetype.GetComponent(slot, o6), (T7)archetype.GetComponent(slot, o7));
                }
            }
            if (version != _version) throw ThrowHelper.QueryChangedDuringWalk();
        }
    }

    public void ForEach<T1, T2, T3, T4, T5, T6, T7, T8, T9>(Action<Entity, T1, T2, T3, T4, T5, T6, T7, T8, T9> callback)
        where T1 : IComponentData
        where T2 : IComponentData
        where T3 : IComponentData
        where T4 : IComponentData
        where T5 : IComponentData
        where T6 : IComponentData
        where T7 : IComponentData
        where T8 : IComponentData
        where T9 : IComponentData
    {
        ArgumentNullException.ThrowIfNull(callback);
        Span<int> include = IncludeOffsets(stackalloc int[StackOffsets]);
        int version = _version;
        for (int a = 0; a < _archetypes.Count; a++)
        {
            var archetype = _archetypes[a];
            if (archetype.EntityCount > 0)
            {
                int o1 = archetype.GetTypeOffset(typeof(T1));
                int o2 = archetype.GetTypeOffset(typeof(T2));
                int o3 = archetype.GetTypeOffset(typeof(T3));
                int o4 = archetype.GetTypeOffset(typeof(T4));
                int o5 = archetype.GetTypeOffset(typeof(T5));
                int o6 = archetype.GetTypeOffset(typeof(T6));
                int o7 = archetype.GetTypeOffset(typeof(T7));
                int o8 = archetype.GetTypeOffset(typeof(T8));
                int o9 = archetype.GetTypeOffset(typeof(T9));
                ResolveIncludeOffsets(archetype, include);
                int end = archetype.SlotCount;
                for (int slot = 0; slot < end; slot++)
                {
                    if (archetype.IsFree(slot)) continue;
                    var entity = archetype.GetEntity(slot);
                    if (!PassesFilter(archetype, slot, entity, include)) continue;
                    callback(entity, (T1)archetype.GetComponent(slot, o1), (T2)archetype.GetComponent(slot, o2), (T3)archetype.GetComponent(slot, o3), (T4)archetype.GetComponent(slot, o4), (T5)archetype.GetComponent(slot, o5), (T6)archetype.GetComponent(slot, o6), (T7)archetype.GetComponent(slot, o7), (T8)archetype.GetComponent(slot, o8), (T9)archetype.GetComponent(slot, o9));
                }
            }
            if (version != _version) throw ThrowHelper.QueryChangedDuringWalk();
        }
    }
}

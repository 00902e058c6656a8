namespace Kestrune.ECS;

/// <summary>
/// An ordered list of child systems that is itself a system. Each addition re-applies every child's placement
/// declarations; updates go to the enabled children in order, reset and destroy to all of them.
/// </summary>
public abstract class SystemGroup : SystemBase
{
    private readonly List<SystemBase> _childSystems = new();

    public IReadOnlyList<SystemBase> Systems => _childSystems;

    /// <summary>Gives the system this group's world and manager, creates it, appends it and reorders the group.</summary>
    public void AddSystem(SystemBase system)
    {
        ArgumentNullException.ThrowIfNull(system);
        system.World = World;
        system.EntityManager = EntityManager;
        system.OnCreate();

        var previous = _childSystems.ToArray();
        _childSystems.Add(system);
        try
        {
            ReorderSystems();
        }
        catch
        {
            // A contradiction leaves the group as it was before the addition.
            _childSystems.Clear();
            _childSystems.AddRange(previous);
            throw;
        }
    }

    /// <summary>The first system of exactly <paramref name="type"/>, depth first; a matching group before its children.</summary>
    public SystemBase? GetExistingSystem(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        foreach (var child in _childSystems)
        {
            if (child.GetType() == type) return child;
            if (child is SystemGroup group && group.GetExistingSystem(type) is { } found) return found;
        }
        return null;
    }

    public T? GetExistingSystem<T>() where T : SystemBase => (T?)GetExistingSystem(typeof(T));

    /// <summary>Whether a direct child has exactly <paramref name="type"/>.</summary>
    public bool ContainsSystem(Type type) => IndexOfType(type) >= 0;

    public int GetSystemIndex(Type type)
    {
        int index = IndexOfType(type);
        return index >= 0 ? index : throw new InvalidOperationException("System of type " + type.Name + " does not exist in this group");
    }

    public bool IsBeforeSystem(Type system, Type other) => GetSystemIndex(system) < GetSystemIndex(other);

    public bool IsAfterSystem(Type system, Type other) => GetSystemIndex(system) > GetSystemIndex(other);

    /// <summary>
    /// Applies the before/after declarations until a whole scan moves nothing, then sorts the last systems to the
    /// end and the first systems to the front (both stable). Contradictory declarations fail instead of looping.
    /// </summary>
    public void ReorderSystems()
    {
        ThrowIfContradictory();

        int n = _childSystems.Count;
        long limit = (long)n * n * n;
        long moves = 0;
        var recentlyMoved = new Queue<SystemBase>();
        bool moved;
        do
        {
            moved = false;
            for (int i = 0; i < _childSystems.Count; i++)
            {
                var system = _childSystems[i];
                if (!ApplyBeforeAfter(system, i)) continue;
                moved = true;
                recentlyMoved.Enqueue(system);
                if (recentlyMoved.Count > n) recentlyMoved.Dequeue();
                if (++moves > limit) throw Contradiction(recentlyMoved.Distinct());
                break;
            }
        }
        while (moved);

        var byLast = _childSystems.Where(s => SystemPlacement.Of(s.GetType()).Last is null)
            .Concat(_childSystems.Where(s => SystemPlacement.Of(s.GetType()).Last is not null)
                .OrderBy(s => SystemPlacement.Of(s.GetType()).Last!.Value))
            .ToList();
        var byFirst = byLast.Where(s => SystemPlacement.Of(s.GetType()).First is not null)
            .OrderByDescending(s => SystemPlacement.Of(s.GetType()).First!.Value)
            .Concat(byLast.Where(s => SystemPlacement.Of(s.GetType()).First is null))
            .ToList();
        _childSystems.Clear();
        _childSystems.AddRange(byFirst);
    }

    public override void OnUpdate()
    {
        // An exception leaves the group: later children are skipped this frame and the caller sees it,
        // unchanged, with the innermost failing system's name in its data.
        for (int i = 0; i < _childSystems.Count; i++)
        {
            var child = _childSystems[i];
            if (!child.Enabled) continue;
            try
            {
                child.OnUpdate();
            }
            catch (Exception exception) when (StampFailingSystem(exception, child))
            {
                throw;
            }
        }
    }

    /// <summary>The key under which a failing update carries the name of the system that threw.</summary>
    public const string FailingSystemKey = "System";

    /// <summary>Notes the system on the exception unless an inner one did; never catches.</summary>
    internal static bool StampFailingSystem(Exception exception, SystemBase system)
    {
        if (!exception.Data.Contains(FailingSystemKey)) exception.Data[FailingSystemKey] = system.Name;
        return false;
    }

    public override void OnReset()
    {
        for (int i = 0; i < _childSystems.Count; i++) _childSystems[i].OnReset();
    }

    public override void OnDestroy()
    {
        for (int i = 0; i < _childSystems.Count; i++) _childSystems[i].OnDestroy();
    }

    private int IndexOfType(Type type)
    {
        for (int i = 0; i < _childSystems.Count; i++)
        {
            if (_childSystems[i].GetType() == type) return i;
        }
        return -1;
    }

    /// <summary>One application of the before/after rule to the system at <paramref name="index"/>; true when it moved.</summary>
    private bool ApplyBeforeAfter(SystemBase system, int index)
    {
        var placement = SystemPlacement.Of(system.GetType());
        foreach (var target in placement.Before)
        {
            int targetIndex = IndexOfType(target);
            if (targetIndex < 0 || index < targetIndex) continue;
            _childSystems.RemoveAt(index);
            _childSystems.Insert(IndexOfType(target), system);
            return true;
        }
        foreach (var target in placement.After)
        {
            int targetIndex = IndexOfType(target);
            if (targetIndex < 0 || targetIndex < index) continue;
            _childSystems.RemoveAt(index);
            _childSystems.Insert(IndexOfType(target) + 1, system);
            return true;
        }
        return false;
    }

    /// <summary>Looks for a cycle among the children's before/after declarations and names the systems on it.</summary>
    private void ThrowIfContradictory()
    {
        int n = _childSystems.Count;
        var edges = new List<int>[n];
        for (int i = 0; i < n; i++) edges[i] = new List<int>();
        for (int i = 0; i < n; i++)
        {
            var placement = SystemPlacement.Of(_childSystems[i].GetType());
            foreach (var target in placement.Before)
            {
                int j = IndexOfType(target);
                if (j >= 0) edges[i].Add(j);
            }
            foreach (var target in placement.After)
            {
                int j = IndexOfType(target);
                if (j >= 0) edges[j].Add(i);
            }
        }

        // 0 unvisited, 1 on the current path, 2 done.
        var state = new int[n];
        var path = new List<int>();
        for (int start = 0; start < n; start++)
        {
            if (state[start] == 0 && FindCycle(start, edges, state, path) is { } cycle)
                throw Contradiction(cycle.Select(i => _childSystems[i]));
        }
    }

    private static List<int>? FindCycle(int node, List<int>[] edges, int[] state, List<int> path)
    {
        state[node] = 1;
        path.Add(node);
        foreach (int next in edges[node])
        {
            if (state[next] == 1) return path.GetRange(path.IndexOf(next), path.Count - path.IndexOf(next));
            if (state[next] == 0 && FindCycle(next, edges, state, path) is { } cycle) return cycle;
        }
        path.RemoveAt(path.Count - 1);
        state[node] = 2;
        return null;
    }

    private InvalidOperationException Contradiction(IEnumerable<SystemBase> systems) =>
        new($"Contradictory UpdateBefore/UpdateAfter declarations in {Name}: {string.Join(", ", systems.Select(s => s.Name))}");
}

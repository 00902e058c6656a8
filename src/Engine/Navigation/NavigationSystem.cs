using Engine.Scene;

namespace Engine.Navigation;

/// <summary>The walkable grids of the loaded stages and the enabled agents. Hosts start each run with none.</summary>
public static class NavigationSystem
{
    private static readonly List<WalkableGrid> RegisteredGrids = [];
    private static readonly List<NavMeshAgent> EnabledAgents = [];

    public static IReadOnlyList<WalkableGrid> Grids => RegisteredGrids;

    /// <summary>The agents that move in <see cref="Tick"/>, in the order they were enabled.</summary>
    public static IReadOnlyList<NavMeshAgent> Agents => EnabledAgents;

    /// <summary>Adds a grid; registering one twice keeps one entry.</summary>
    public static void Register(WalkableGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (!RegisteredGrids.Contains(grid)) RegisteredGrids.Add(grid);
    }

    /// <summary>Removes a grid; false when it was not registered.</summary>
    public static bool Unregister(WalkableGrid grid) => grid is not null && RegisteredGrids.Remove(grid);

    /// <summary>Moves every enabled agent once; the hosts run it after the per-frame updates with the frame's scaled time.</summary>
    public static void Tick(float deltaTime)
    {
        if (EnabledAgents.Count == 0) return;
        int layer = Layers.NameToLayer("TerrainSurface");
        int groundMask = layer >= 0 ? 1 << layer : 0;
        for (int i = 0; i < EnabledAgents.Count; i++) EnabledAgents[i].Move(deltaTime, groundMask);
    }

    internal static void AddAgent(NavMeshAgent agent)
    {
        if (!EnabledAgents.Contains(agent)) EnabledAgents.Add(agent);
    }

    internal static void RemoveAgent(NavMeshAgent agent) => EnabledAgents.Remove(agent);

    internal static void Clear()
    {
        RegisteredGrids.Clear();
        EnabledAgents.Clear();
    }
}

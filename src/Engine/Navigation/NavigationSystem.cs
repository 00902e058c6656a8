namespace Engine.Navigation;

/// <summary>The walkable grids of the loaded stages. Hosts start each run with none.</summary>
public static class NavigationSystem
{
    private static readonly List<WalkableGrid> RegisteredGrids = [];

    public static IReadOnlyList<WalkableGrid> Grids => RegisteredGrids;

    /// <summary>Adds a grid; registering one twice keeps one entry.</summary>
    public static void Register(WalkableGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (!RegisteredGrids.Contains(grid)) RegisteredGrids.Add(grid);
    }

    /// <summary>Removes a grid; false when it was not registered.</summary>
    public static bool Unregister(WalkableGrid grid) => grid is not null && RegisteredGrids.Remove(grid);

    internal static void Clear() => RegisteredGrids.Clear();
}

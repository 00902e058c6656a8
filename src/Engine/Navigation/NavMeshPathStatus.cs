namespace Engine.Navigation;

/// <summary>How much of the way to its destination an agent's path covers.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,

    /// <summary>The path ends at the reachable place nearest the destination.</summary>
    Partial,

    /// <summary>No path could be found.</summary>
    Invalid,
}

using System.Numerics;

namespace Engine.Navigation;

/// <summary>A computed way: its corners on the surface, start first, and how far it gets. Reused from search to search.</summary>
public sealed class NavPath
{
    private Vector3[] _corners = new Vector3[16];

    public int CornerCount { get; private set; }

    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, CornerCount);

    /// <summary>How the search that filled the path ended; an empty path that was never searched is complete.</summary>
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Complete;

    public void Clear(NavMeshPathStatus status)
    {
        CornerCount = 0;
        Status = status;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount == _corners.Length) Array.Resize(ref _corners, _corners.Length * 2);
        _corners[CornerCount++] = corner;
    }
}

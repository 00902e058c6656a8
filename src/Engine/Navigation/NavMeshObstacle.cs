using System.Numerics;
using Engine.Scene;

namespace Engine.Navigation;

/// <summary>
/// A box that keeps walkers out. It only holds its shape: the walkable grid reads the obstacles of a stage
/// when it marks blocked cells.
/// </summary>
public sealed class NavMeshObstacle : SceneBehaviour
{
    /// <summary>Edge lengths in the object's space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Center { get; set; }

    /// <summary>Whether the obstacle cuts its cells out of the walkable grid rather than only steering walkers round it.</summary>
    public bool Carving { get; set; }

    /// <summary>Whether the cut is made only while the obstacle stands still.</summary>
    public bool CarveOnlyStationary { get; set; } = true;
}

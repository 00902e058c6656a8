using System.Numerics;
using Engine.Scene;

namespace Engine.Navigation;

/// <summary>
/// A box that keeps walkers out. A carving one blocks the faces under its footprint (its box placed by the
/// object's position, z rotation and scale) from the next navigation tick on, and gives them back when it is
/// disabled, destroyed or, with <see cref="CarveOnlyStationary"/>, while it moves; one that does not carve is
/// steered round by the avoiding agents.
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

    // What the navigation tick carved for this obstacle, and where it stood when it last looked.
    internal readonly List<int> CarvedNodes = [];
    internal WalkableGrid? CarvedGrid;
    internal long CarvedStamp = -1;
    internal long SeenStamp = -1;
    internal float StillSince;
    internal bool Registered;

    protected override void OnEnable() => NavigationSystem.AddObstacle(this);

    // The carve is taken back by the next tick, which then lets the obstacle go.
    protected override void OnDisable() { }

    protected override void OnCloned(SceneBehaviour original)
    {
        CarvedNodes.Clear();
        CarvedGrid = null;
        CarvedStamp = SeenStamp = -1;
        Registered = false;
    }
}

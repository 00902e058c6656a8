/*
 * Keeps the registry of enabled colliders and bodies and sorts each collider into the structure
 * that queries and the step search. A collider has one placement at a time: colliders of dynamic
 * bodies sit in a plain list, those that fit sit in both grids, and the rest sit in the large list
 * and the contact grid. Add and Remove, body changes and pose refreshes lead to Place or Unplace,
 * which keep the placement and its lists in agreement. Poses are cached, so EnsureSynced has to
 * run before code reads them after objects have moved.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// The collision world of the running game: the colliders and bodies of every scene, the broad phase and the
/// queries. World space is the game's logical space: x and y on the ground plane, z up. Main thread only.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];
    private readonly BroadPhaseGrid _grid = new();
    private readonly ContactGrid _contactGrid = new();
    private readonly List<Collider> _bodyColliders = [];
    private readonly List<Collider> _large = [];
    private readonly List<Rigidbody> _bodies = [];
    /// <summary>
    /// Scratch list for ReattachColliders, kept to avoid an allocation per call and empty between
    /// calls.
    /// </summary>
    private readonly List<Collider> _reattach = [];
    private long _seenTransformEpoch = long.MinValue;
    private long _seenMeshEpoch = long.MinValue;
    private bool _dirty = true;
    /// <summary>
    /// Last mark handed out. A collider carrying the current mark has already been looked at by the
    /// running query.
    /// </summary>
    private int _queryMark;
    private long _nextJoinOrder;

    internal PhysicsWorld()
    {
    }

    /// <summary>The world colliders and bodies join when they are enabled. Hosts give each run a new one.</summary>
    public static PhysicsWorld Current
    {
        get => CurrentOfRun.Value;
        internal set => CurrentOfRun.Value = value;
    }

    private static readonly RunLocal<PhysicsWorld> CurrentOfRun = new(static () => new());

    public int ColliderCount => _colliders.Count;

    /// <summary>The enabled bodies, in the order they were enabled: the order of the step and its contacts.</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>Fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Refreshes every cached pose now. Queries do this lazily by themselves.</summary>
    public void SyncTransforms()
    {
        // Forces the walk over the colliders even when no epoch has moved; Refresh still skips a
        // collider whose stamp is unchanged and whose shape is not stale.
        _dirty = true;
        EnsureSynced();
    }

    internal void MarkDirty() => _dirty = true;

    /// <summary>
    /// Does nothing for a collider already in this world, and first takes it out of any other
    /// world. The pose is tested before anything is registered here, so a collider that throws ends
    /// up in none of this world's lists.
    /// </summary>
    internal void Add(Collider collider)
    {
        if (ReferenceEquals(collider.World, this)) return;
        collider.World?.Remove(collider);
        var owner = collider.SceneObject;
        collider.PoseStamp = owner.TransformStamp;
        collider.PoseValid = collider.RefreshPose();
        if (!collider.PoseValid) throw new InvalidOperationException(collider.InvalidPoseMessage);
        // The body has to be known before Place runs, because a dynamic body decides the
        // placement.
        collider.AttachedRigidbody = FindBody(owner);
        collider.AttachedRigidbody?.AttachCollider(collider);
        collider.World = this;
        // Numbers only grow, so they preserve the joining order that the swap in Remove disturbs
        // in the collider list; contact candidates are sorted by them.
        collider.JoinOrder = ++_nextJoinOrder;
        collider.WorldSlot = _colliders.Count;
        _colliders.Add(collider);
        Place(collider);
    }

    internal void Remove(Collider collider)
    {
        if (!ReferenceEquals(collider.World, this)) return;
        Unplace(collider);
        int slot = collider.WorldSlot;
        int last = _colliders.Count - 1;
        // The last collider fills the gap, so removal needs no shifting. Taking slot 1 out of four
        // moves the collider in slot 3 to slot 1 and updates its WorldSlot.
        if (slot != last)
        {
            var moved = _colliders[last];
            _colliders[slot] = moved;
            moved.WorldSlot = slot;
        }
        _colliders.RemoveAt(last);
        collider.World = null;
        collider.WorldSlot = -1;
        collider.AttachedRigidbody?.DetachCollider(collider);
        collider.AttachedRigidbody = null;
    }

    /// <summary>
    /// FindBody only accepts an active and enabled body, so the body must already be in that state
    /// for the colliders below it to attach.
    /// </summary>
    internal void AddBody(Rigidbody body)
    {
        if (ReferenceEquals(body.World, this)) return;
        body.World?.RemoveBody(body);
        body.World = this;
        _bodies.Add(body);
        ReattachColliders(body.SceneObject);
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (!ReferenceEquals(body.World, this)) return;
        // An ordinary removal that shifts the rest, because the order of this list is the order of
        // the step.
        _bodies.Remove(body);
        body.World = null;
        OrphanContacts(body);
        // Colliders look for a body again and may find one further up. FindBody goes by the
        // enabled state and not by World, so the body must already count as disabled to be passed
        // over.
        ReattachColliders(body.SceneObject);
    }

    /// <summary>A body's kind changed: its colliders may move between the static grid and the body list.</summary>
    internal void BodyChanged(Rigidbody body) => ReattachColliders(body.SceneObject);

    /// <summary>
    /// Rechecks the colliders at and below the object, leaving alone those that are not in this
    /// world.
    /// </summary>
    private void ReattachColliders(SceneObject root)
    {
        if (root.IsDestroyed) return;
        _reattach.Clear();
        root.GetComponentsInChildren(_reattach);
        foreach (var collider in _reattach)
        {
            if (!ReferenceEquals(collider.World, this)) continue;
            var body = FindBody(collider.SceneObject);
            if (!ReferenceEquals(body, collider.AttachedRigidbody))
            {
                collider.AttachedRigidbody?.DetachCollider(collider);
                body?.AttachCollider(collider);
                collider.AttachedRigidbody = body;
            }
            // Runs even when the body is the same, since a switch between kinematic and dynamic
            // changes the placement without changing the body.
            Place(collider);
        }
        _reattach.Clear();
    }

    /// <summary>
    /// Walks from the object itself up through its parents, so the nearest enabled body wins: a
    /// collider under a body nested in another body belongs to the inner one.
    /// </summary>
    private static Rigidbody? FindBody(SceneObject start)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var behaviours = o.BehaviourList;
            if (behaviours is null) continue;
            foreach (var behaviour in behaviours)
            {
                if (behaviour is Rigidbody body && body.IsActiveAndEnabled) return body;
            }
        }
        return null;
    }

    /// <summary>Brings one collider's cached pose up to date with its object's transform.</summary>
    internal void Refresh(Collider collider)
    {
        long stamp = collider.SceneObject.TransformStamp;
        if (collider.PoseStamp == stamp && !collider.ShapeStale) return;
        collider.PoseStamp = stamp;
        bool wasValid = collider.PoseValid;
        collider.PoseValid = collider.RefreshPose();
        // Logged only on the change from valid to invalid, so a pose that stays bad is not
        // reported at each refresh.
        if (wasValid && !collider.PoseValid) Log.Error($"'{collider.Name}': {collider.InvalidPoseMessage}");
        // Colliders in the body list need nothing here, as that list does not depend on position
        // or size. A grid collider that no longer fits, or a large one that now might, goes
        // through Place to change structure.
        switch (collider.Placement)
        {
            case ColliderPlacement.Grid when BroadPhaseGrid.Fits(collider):
                _grid.Update(collider);
                _contactGrid.Update(collider);
                break;
            case ColliderPlacement.Grid:
            case ColliderPlacement.Large:
                Place(collider);
                break;
        }
    }

    /// <summary>
    /// Returns at once when no transform or mesh epoch has moved and nothing marked the world
    /// dirty; otherwise offers each collider to Refresh, which does the work only where its own
    /// stamp or shape changed.
    /// </summary>
    private void EnsureSynced()
    {
        long transformEpoch = SceneObject.TransformEpoch;
        long meshEpoch = Mesh.EditEpoch;
        if (!_dirty && transformEpoch == _seenTransformEpoch && meshEpoch == _seenMeshEpoch) return;
        _dirty = false;
        _seenTransformEpoch = transformEpoch;
        _seenMeshEpoch = meshEpoch;
        for (int i = 0; i < _colliders.Count; i++) Refresh(_colliders[i]);
    }

    /// <summary>
    /// Can be called repeatedly: an unchanged placement only updates the grid entries, a changed
    /// one leaves the old structures before entering the new. Kinematic bodies' colliders are
    /// treated like those without a body.
    /// </summary>
    private void Place(Collider collider)
    {
        var body = collider.AttachedRigidbody;
        var wanted = body is not null && !body.IsKinematic
            ? ColliderPlacement.Bodies
            : BroadPhaseGrid.Fits(collider) ? ColliderPlacement.Grid : ColliderPlacement.Large;
        if (wanted == collider.Placement)
        {
            if (wanted == ColliderPlacement.Grid) _grid.Update(collider);
            if (wanted != ColliderPlacement.Bodies) _contactGrid.Update(collider);
            return;
        }
        Unplace(collider);
        collider.Placement = wanted;
        switch (wanted)
        {
            case ColliderPlacement.Grid:
                _grid.Insert(collider);
                _contactGrid.Insert(collider);
                break;
            case ColliderPlacement.Bodies:
                AddToList(_bodyColliders, collider);
                break;
            case ColliderPlacement.Large:
                AddToList(_large, collider);
                _contactGrid.Insert(collider);
                break;
        }
    }

    private void Unplace(Collider collider)
    {
        switch (collider.Placement)
        {
            case ColliderPlacement.Grid:
                _grid.Remove(collider);
                _contactGrid.Remove(collider);
                break;
            case ColliderPlacement.Bodies:
                RemoveFromList(_bodyColliders, collider);
                break;
            case ColliderPlacement.Large:
                RemoveFromList(_large, collider);
                _contactGrid.Remove(collider);
                break;
        }
        // Removal above depends on the old placement, so it is reset last. A collider with no
        // placement passes through unchanged.
        collider.Placement = ColliderPlacement.None;
    }

    private static void AddToList(List<Collider> list, Collider collider)
    {
        collider.PlacementSlot = list.Count;
        list.Add(collider);
    }

    /// <summary>
    /// PlacementSlot must be the collider's index in this very list; the last entry takes over the
    /// freed slot.
    /// </summary>
    private static void RemoveFromList(List<Collider> list, Collider collider)
    {
        int slot = collider.PlacementSlot;
        int last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            moved.PlacementSlot = slot;
        }
        list.RemoveAt(last);
        collider.PlacementSlot = -1;
    }

    /// <summary>
    /// Starting a query costs one increment instead of clearing marks. When the counter reaches
    /// int.MaxValue, the marks go back to 0 and numbering restarts at 1, so old marks cannot match
    /// new queries.
    /// </summary>
    private int NextQueryMark()
    {
        if (++_queryMark == int.MaxValue)
        {
            foreach (var collider in _colliders) collider.QueryMark = 0;
            _queryMark = 1;
        }
        return _queryMark;
    }
}

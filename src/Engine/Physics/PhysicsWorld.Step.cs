using System.Numerics;
using Engine.Scene;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Push-out passes per sub-step; a corner needs two, the rest is slack for crowds.</summary>
    internal const int MaxIterations = 4;

    /// <summary>
    /// Sub-steps are at most half the body's radius long, so the centre never reaches a wall's line in one
    /// sub-step. A move longer than this many sub-steps uses longer ones rather than stalling the frame.
    /// </summary>
    internal const int MaxSubSteps = 256;

    /// <summary>Pushes shallower than this are touching, not overlapping.</summary>
    private const float MinDepth = 1e-5f;

    private readonly List<Collider> _candidates = [];
    private bool _stepping;

    /// <summary>
    /// Runs once per fixed step, after the fixed-update group: kinematic bodies take their move targets,
    /// then each dynamic body in body order moves and is pushed out of what blocks it, then the contacts
    /// of the step are reported to the handlers.
    /// </summary>
    public void Step(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        if (_stepping) throw new InvalidOperationException("A physics step cannot run inside a contact callback");
        _stepping = true;
        try
        {
            StepCount++;
            EnsureSynced();
            foreach (var body in _bodies)
            {
                if (body.IsKinematic) PlaceKinematic(body);
            }
            foreach (var body in _bodies)
            {
                if (!body.IsKinematic) MoveDynamic(body, deltaTime);
            }
            FindContacts();
            DispatchContacts();
        }
        finally
        {
            _stepping = false;
        }
    }

    private void PlaceKinematic(Rigidbody body)
    {
        if (!body.TakeMoveTarget(out var target) || !IsFinite(target)) return;
        body.SceneObject.Position = target;
        RefreshBody(body);
    }

    private void MoveDynamic(Rigidbody body, float deltaTime)
    {
        var owner = body.SceneObject;
        var constraints = body.Constraints;
        var delta = body.TakeMoveTarget(out var target)
            ? target - owner.Position
            : FreeAxes(body.LinearVelocity * deltaTime, constraints);
        if (!IsFinite(delta)) delta = Vector3.Zero;

        var shape = body.DetectCollisions ? body.FindShape() : null;
        if (shape is null)
        {
            if (delta != Vector3.Zero)
            {
                owner.Position += delta;
                RefreshBody(body);
            }
            return;
        }

        Refresh(shape);
        var start = shape.WorldCentre;
        float radius = shape.WorldRadius;
        int subSteps = (int)Math.Clamp(MathF.Ceiling(delta.Length() / (radius * 0.5f)), 1f, MaxSubSteps);
        GatherSweep(body, shape, start, delta, radius);

        var centre = start;
        var velocity = body.LinearVelocity;
        var step = delta / subSteps;
        for (int i = 0; i < subSteps; i++)
        {
            centre += step;
            Resolve(body, ref centre, radius, ref velocity);
        }

        if (velocity != body.LinearVelocity) body.LinearVelocity = velocity;
        if (centre != start)
        {
            owner.Position += centre - start;
            RefreshBody(body);
        }
    }

    /// <summary>Up to <see cref="MaxIterations"/> passes over the candidates, each contact pushing the body out at once.</summary>
    private void Resolve(Rigidbody body, ref Vector3 centre, float radius, ref Vector3 velocity)
    {
        var constraints = body.Constraints;
        for (int iteration = 0; iteration < MaxIterations; iteration++)
        {
            bool pushed = false;
            foreach (var other in _candidates)
            {
                if (other.IsTrigger || !other.PoseValid) continue;
                var probe = new BodyProbe(centre, radius, radius, frontOnly: true, floors: this);
                if (!other.CircleContact(probe, out var normal, out float depth) || depth <= MinDepth) continue;
                pushed = true;

                float share = 1f;
                if (MovableCircle(other) is { } otherBody)
                {
                    // Two dynamic bodies part as circles, each by the other's share of their masses.
                    float mine = SaneMass(body.Mass), theirs = SaneMass(otherBody.Mass);
                    share = mine + theirs > 0f ? theirs / (mine + theirs) : 0.5f;
                    var away = new Vector3(-normal.X, -normal.Y, 0f) * (depth * (1f - share));
                    if (away != Vector3.Zero)
                    {
                        otherBody.SceneObject.Position += away;
                        RefreshBody(otherBody);
                    }
                }

                centre += FreeAxes(new Vector3(normal.X, normal.Y, 0f) * (depth * share), constraints);
                // Only the part of the velocity into the surface goes: walls have no friction.
                float into = velocity.X * normal.X + velocity.Y * normal.Y;
                if (into < 0f) velocity -= new Vector3(normal.X * into, normal.Y * into, 0f);
            }
            if (!pushed) return;
        }
    }

    /// <summary>The other collider's body when the collider is that dynamic body's moving sphere and the body may be pushed sideways.</summary>
    private Rigidbody? MovableCircle(Collider collider)
    {
        var body = collider.AttachedRigidbody;
        if (body is null || body.IsKinematic || !ReferenceEquals(body.World, this)) return null;
        if ((body.Constraints & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) != 0) return null;
        return ReferenceEquals(body.FindShape(), collider) ? body : null;
    }

    private static float SaneMass(float mass) => mass > 0f && float.IsFinite(mass) ? mass : 0f;

    private static Vector3 FreeAxes(Vector3 v, RigidbodyConstraints constraints)
    {
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    private void RefreshBody(Rigidbody body)
    {
        foreach (var collider in body.Colliders) Refresh(collider);
    }

    /// <summary>Everything the body may meet on its way: the swept circle widened by a radius for pushes.</summary>
    private void GatherSweep(Rigidbody body, SphereCollider shape, Vector3 start, Vector3 delta, float radius)
    {
        var end = start + delta;
        float margin = radius * 2f;
        var min = Vector3.Min(start, end);
        var max = Vector3.Max(start, end);
        Gather(body, shape,
            new Vector3(min.X - margin, min.Y - margin, min.Z - radius - BodyProbe.LegReach),
            new Vector3(max.X + margin, max.Y + margin, max.Z + radius),
            triggers: false);
    }

    /// <summary>
    /// Fills <see cref="_candidates"/> with the colliders whose bounds meet the box and whose layers the matrix
    /// lets meet the shape's, leaving out the body's own; sorted by when they joined the world.
    /// </summary>
    private void Gather(Rigidbody body, SphereCollider shape, Vector3 min, Vector3 max, bool triggers)
    {
        _candidates.Clear();
        int mask = PhysicsSettings.GetCollisionMask(shape.SceneObject.Layer);
        var box = new Engine.Rendering.Bounds(min, max);
        int mark = NextQueryMark();
        GatherList(_bodyColliders, body, box, mask, mark, triggers);
        GatherList(_contactGrid.Overflow, body, box, mask, mark, triggers);
        int x0 = ContactGrid.Cell(min.X), x1 = ContactGrid.Cell(max.X);
        int y0 = ContactGrid.Cell(min.Y), y1 = ContactGrid.Cell(max.Y);
        // A box over more cells than have lists (a body sent a long way in one step) looks through the lists.
        if (((long)x1 - x0 + 1) * ((long)y1 - y0 + 1) > _contactGrid.ListedCells)
        {
            foreach (var list in _contactGrid.Lists) GatherList(list, body, box, mask, mark, triggers);
        }
        else
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    var list = _contactGrid.Get(x, y);
                    if (list is not null) GatherList(list, body, box, mask, mark, triggers);
                }
            }
        }
        SortByJoinOrder(_candidates);
    }

    private void GatherList(List<Collider> list, Rigidbody body, in Engine.Rendering.Bounds box, int mask, int mark, bool triggers)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var collider = list[i];
            if (collider.QueryMark == mark) continue;
            collider.QueryMark = mark;
            if (!collider.PoseValid || ReferenceEquals(collider.AttachedRigidbody, body)) continue;
            if (collider.AttachedRigidbody is { DetectCollisions: false }) continue;
            if (!triggers && collider.IsTrigger) continue;
            if (!LayerMask.Contains(mask, collider.SceneObject.Layer) || !collider.WorldBounds.Intersects(box)) continue;
            _candidates.Add(collider);
        }
    }

    private static void SortByJoinOrder(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].JoinOrder > item.JoinOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static SceneObject HandlerObject(Collider collider) => collider.AttachedRigidbody?.SceneObject ?? collider.SceneObject;
}

using System.Numerics;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>The nearest hit along the ray. Triggers are reported; triangles are hit from the front only.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!TryNormalise(direction, out var dir) || !ValidDistance(maxDistance)) return false;
        return RaycastCore(origin, dir, maxDistance, layerMask, out hit);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, LayerMask.AllLayers, out hit);

    /// <summary>
    /// Every collider along the ray, one hit each, nearest first. Returns how many were written: at most the
    /// buffer's length, keeping the nearest ones.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, RaycastHit[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (buffer.Length == 0 || !TryNormalise(direction, out var dir) || !ValidDistance(maxDistance)) return 0;
        EnsureSynced();
        int mark = NextQueryMark();
        int count = 0;
        CollectAll(_bodyColliders, origin, dir, maxDistance, layerMask, mark, buffer, ref count);
        CollectAll(_large, origin, dir, maxDistance, layerMask, mark, buffer, ref count);
        if (ClipToGrid(origin, dir, maxDistance, out float start, out float end))
        {
            var walk = new GridRay(origin, dir, start, end, 0f, 0f, BroadPhaseGrid.CellSize);
            while (walk.Next(out int cx, out int cy, out float enter))
            {
                if (count == buffer.Length && enter > buffer[count - 1].Distance) break;
                var list = _grid.Get(cx, cy);
                if (list is not null) CollectAll(list, origin, dir, maxDistance, layerMask, mark, buffer, ref count);
            }
        }
        return count;
    }

    private const float Diagonal = 0.70710677f;

    // Arrays rather than constant spans: an unoptimised build makes the span's field handle on every call.
    private static readonly float[] RingCosines = [1f, Diagonal, 0f, -Diagonal, -1f, -Diagonal, 0f, Diagonal];
    private static readonly float[] RingSines = [0f, Diagonal, 1f, Diagonal, 0f, -Diagonal, -1f, -Diagonal];

    /// <summary>
    /// A sphere swept along a ray, approximated by 9 parallel rays: the centre and 8 points on the circle of
    /// <paramref name="radius"/> perpendicular to the direction; the nearest hit wins. The hit is where one of
    /// those rays met a surface, so the distance is the rays' travel (a true swept sphere facing a flat face
    /// would stop earlier by the radius), and a corner, edge or curved surface that passes between the rays
    /// is missed or met at a ray's point rather than the true point of contact.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!TryNormalise(direction, out var dir) || !ValidDistance(maxDistance) || float.IsNaN(radius)) return false;
        bool found = RaycastCore(origin, dir, maxDistance, layerMask, out hit);
        if (!(radius > 0f)) return found;

        var reference = MathF.Abs(dir.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(dir, reference));
        var v = Vector3.Cross(dir, u);
        for (int i = 0; i < RingCosines.Length; i++)
        {
            var start = origin + (u * RingCosines[i] + v * RingSines[i]) * radius;
            if (RaycastCore(start, dir, maxDistance, layerMask, out var candidate) && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Colliders that meet the sphere, in broad-phase order, at most the buffer's length.</summary>
    public int OverlapSphere(Vector3 centre, float radius, Collider[] buffer, int layerMask = LayerMask.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (buffer.Length == 0 || !(radius >= 0f) || !IsFinite(centre)) return 0;
        var extent = new Vector3(radius);
        var query = new SphereQuery(centre, radius);
        return Overlap(centre - extent, centre + extent, ref query, buffer, layerMask);
    }

    /// <summary>
    /// Colliders that meet the box of <paramref name="halfExtents"/> turned by <paramref name="zRotation"/>
    /// radians about z, in broad-phase order, at most the buffer's length.
    /// </summary>
    public int OverlapBox(Vector3 centre, Vector3 halfExtents, float zRotation, Collider[] buffer, int layerMask = LayerMask.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (buffer.Length == 0 || !IsFinite(centre) || !IsFinite(halfExtents) || !float.IsFinite(zRotation)) return 0;
        var half = Vector3.Abs(halfExtents);
        float cos = MathF.Cos(zRotation), sin = MathF.Sin(zRotation);
        float ex = MathF.Abs(cos) * half.X + MathF.Abs(sin) * half.Y;
        float ey = MathF.Abs(sin) * half.X + MathF.Abs(cos) * half.Y;
        var extent = new Vector3(ex, ey, half.Z);
        var query = new BoxQuery(centre, half, cos, sin);
        return Overlap(centre - extent, centre + extent, ref query, buffer, layerMask);
    }

    /// <summary>The box form with an orientation, which must turn about z only.</summary>
    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, Collider[] buffer, int layerMask = LayerMask.AllLayers)
    {
        if (!Collider.TryGetYaw(orientation, out float cos, out float sin))
            throw new ArgumentException(BoxCollider.RotationMessage, nameof(orientation));
        return OverlapBox(centre, halfExtents, MathF.Atan2(sin, cos), buffer, layerMask);
    }

    private bool RaycastCore(Vector3 origin, Vector3 dir, float maxDistance, int layerMask, out RaycastHit best)
    {
        EnsureSynced();
        int mark = NextQueryMark();
        best = default;
        bool found = false;
        Nearest(_bodyColliders, origin, dir, maxDistance, layerMask, mark, ref best, ref found);
        Nearest(_large, origin, dir, maxDistance, layerMask, mark, ref best, ref found);
        if (ClipToGrid(origin, dir, maxDistance, out float start, out float end))
        {
            var walk = new GridRay(origin, dir, start, end, 0f, 0f, BroadPhaseGrid.CellSize);
            while (walk.Next(out int cx, out int cy, out float enter))
            {
                // Every hit in a later cell is at least that cell's entry distance away.
                if (found && enter > best.Distance) break;
                var list = _grid.Get(cx, cy);
                if (list is not null) Nearest(list, origin, dir, maxDistance, layerMask, mark, ref best, ref found);
            }
        }
        return found;
    }

    private static void Nearest(List<Collider> list, Vector3 origin, Vector3 dir, float maxDistance, int layerMask, int mark,
        ref RaycastHit best, ref bool found)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var collider = list[i];
            if (!Candidate(collider, layerMask, mark)) continue;
            if (collider.RaycastShape(origin, dir, maxDistance, out var hit) && (!found || hit.Distance < best.Distance))
            {
                best = hit;
                found = true;
            }
        }
    }

    private static void CollectAll(List<Collider> list, Vector3 origin, Vector3 dir, float maxDistance, int layerMask, int mark,
        RaycastHit[] buffer, ref int count)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var collider = list[i];
            if (!Candidate(collider, layerMask, mark)) continue;
            if (!collider.RaycastShape(origin, dir, maxDistance, out var hit)) continue;
            if (count == buffer.Length && hit.Distance >= buffer[count - 1].Distance) continue;
            // Insertion into the sorted buffer; when it is full the farthest hit falls off.
            int at = count < buffer.Length ? count++ : count - 1;
            while (at > 0 && buffer[at - 1].Distance > hit.Distance)
            {
                buffer[at] = buffer[at - 1];
                at--;
            }
            buffer[at] = hit;
        }
    }

    private int Overlap<TQuery>(Vector3 min, Vector3 max, ref TQuery query, Collider[] buffer, int layerMask) where TQuery : struct, IShapeQuery
    {
        EnsureSynced();
        int mark = NextQueryMark();
        int count = 0;
        if (OverlapList(_bodyColliders, ref query, buffer, layerMask, mark, ref count)) return count;
        if (OverlapList(_large, ref query, buffer, layerMask, mark, ref count)) return count;
        if (!_grid.HasBounds) return count;
        int x0 = Math.Max(BroadPhaseGrid.Cell(min.X), _grid.MinX), x1 = Math.Min(BroadPhaseGrid.Cell(max.X), _grid.MaxX);
        int y0 = Math.Max(BroadPhaseGrid.Cell(min.Y), _grid.MinY), y1 = Math.Min(BroadPhaseGrid.Cell(max.Y), _grid.MaxY);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var list = _grid.Get(x, y);
                if (list is not null && OverlapList(list, ref query, buffer, layerMask, mark, ref count)) return count;
            }
        }
        return count;
    }

    /// <summary>Adds the list's overlapping colliders; true once the buffer is full.</summary>
    private static bool OverlapList<TQuery>(List<Collider> list, ref TQuery query, Collider[] buffer, int layerMask, int mark, ref int count)
        where TQuery : struct, IShapeQuery
    {
        for (int i = 0; i < list.Count; i++)
        {
            var collider = list[i];
            if (!Candidate(collider, layerMask, mark)) continue;
            if (!collider.WorldBounds.Intersects(query.Bounds) || !query.Overlaps(collider)) continue;
            buffer[count++] = collider;
            if (count == buffer.Length) return true;
        }
        return false;
    }

    private static bool Candidate(Collider collider, int layerMask, int mark)
    {
        if (collider.QueryMark == mark) return false;
        collider.QueryMark = mark;
        return collider.PoseValid && LayerMask.Contains(layerMask, collider.SceneObject.Layer);
    }

    /// <summary>The part of the ray over the grid's occupied cells.</summary>
    private bool ClipToGrid(Vector3 origin, Vector3 dir, float maxDistance, out float start, out float end)
    {
        start = 0f;
        end = maxDistance;
        if (!_grid.HasBounds) return false;
        float size = BroadPhaseGrid.CellSize;
        return Clip(origin.X, dir.X, _grid.MinX * size, (_grid.MaxX + 1) * size, ref start, ref end)
            && Clip(origin.Y, dir.Y, _grid.MinY * size, (_grid.MaxY + 1) * size, ref start, ref end);
    }

    private static bool Clip(float o, float d, float min, float max, ref float start, ref float end)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        start = MathF.Max(start, t1);
        end = MathF.Min(end, t2);
        return start <= end;
    }

    private static bool TryNormalise(Vector3 direction, out Vector3 dir)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length))
        {
            dir = default;
            return false;
        }
        dir = direction / length;
        return true;
    }

    private static bool ValidDistance(float maxDistance) => maxDistance >= 0f;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private interface IShapeQuery
    {
        Engine.Rendering.Bounds Bounds { get; }
        bool Overlaps(Collider collider);
    }

    private readonly struct SphereQuery(Vector3 centre, float radius) : IShapeQuery
    {
        public Engine.Rendering.Bounds Bounds { get; } = new(centre - new Vector3(radius), centre + new Vector3(radius));
        public bool Overlaps(Collider collider) => collider.OverlapsSphere(centre, radius);
    }

    private readonly struct BoxQuery : IShapeQuery
    {
        private readonly Vector3 _centre, _half;
        private readonly float _cos, _sin;

        public BoxQuery(Vector3 centre, Vector3 half, float cos, float sin)
        {
            (_centre, _half, _cos, _sin) = (centre, half, cos, sin);
            float ex = MathF.Abs(cos) * half.X + MathF.Abs(sin) * half.Y;
            float ey = MathF.Abs(sin) * half.X + MathF.Abs(cos) * half.Y;
            var extent = new Vector3(ex, ey, half.Z);
            Bounds = new Engine.Rendering.Bounds(centre - extent, centre + extent);
        }

        public Engine.Rendering.Bounds Bounds { get; }
        public bool Overlaps(Collider collider) => collider.OverlapsBox(_centre, _half, _cos, _sin);
    }
}

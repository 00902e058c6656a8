/*
 * Decides whether two shapes overlap, keeping no state, so results depend on the arguments alone.
 * SphereBox and SphereTriangle find the other shape's point nearest the sphere's centre and
 * compare squared distances, which avoids a square root. SphereBox and BoxTriangle first move
 * their input into the box's own frame through ToBoxFrame, while BoxBox projects both boxes onto
 * their edge directions. Cosine and sine must belong to one angle, as nothing here normalises
 * them.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Overlap tests between the world's shapes. Boxes turn about z only, given by the cosine and sine of
/// their yaw. Touching counts as overlapping.
/// </summary>
public static class ShapeTests
{
    public static bool SphereSphere(Vector3 a, float ra, Vector3 b, float rb)
    {
        float r = ra + rb;
        return Vector3.DistanceSquared(a, b) <= r * r;
    }

    public static bool SphereBox(Vector3 centre, float radius, Vector3 boxCentre, Vector3 halfExtents, float cos, float sin)
    {
        // A sphere has no orientation, so only its centre needs turning. With half extents of 1, a
        // local centre (3, 0, 0) clamps to (1, 0, 0), and a radius of 2 just touches; a centre
        // inside the box clamps to itself, at distance zero.
        var local = ToBoxFrame(centre - boxCentre, cos, sin);
        var closest = Vector3.Clamp(local, -halfExtents, halfExtents);
        return Vector3.DistanceSquared(local, closest) <= radius * radius;
    }

    public static bool SphereTriangle(Vector3 centre, float radius, Vector3 a, Vector3 b, Vector3 c) =>
        Vector3.DistanceSquared(centre, ClosestPointOnTriangle(centre, a, b, c)) <= radius * radius;

    /// <summary>Two boxes: separating axes in the x-y plane (both boxes' edges) plus the z interval.</summary>
    public static bool BoxBox(Vector3 centreA, Vector3 halfA, float cosA, float sinA, Vector3 centreB, Vector3 halfB, float cosB, float sinB)
    {
        // Both boxes keep their z axis upright, so z needs only this interval check and the rest
        // is a problem in the plane.
        if (MathF.Abs(centreA.Z - centreB.Z) > halfA.Z + halfB.Z) return false;
        var d = new Vector2(centreB.X - centreA.X, centreB.Y - centreA.Y);
        var ax = new Vector2(cosA, sinA);
        var ay = new Vector2(-sinA, cosA);
        var bx = new Vector2(cosB, sinB);
        var by = new Vector2(-sinB, cosB);
        return !Separates(ax, d, halfA, ax, ay, halfB, bx, by)
            && !Separates(ay, d, halfA, ax, ay, halfB, bx, by)
            && !Separates(bx, d, halfA, ax, ay, halfB, bx, by)
            && !Separates(by, d, halfA, ax, ay, halfB, bx, by);
    }

    /// <summary>
    /// Compares the centre distance along the axis with the sum of both boxes' projected half
    /// widths. With half extents of 1 and one box turned 45 degrees, ax gives 1 + 1.414, so centres
    /// over 2.414 apart along it are separated.
    /// </summary>
    private static bool Separates(Vector2 axis, Vector2 d, Vector3 halfA, Vector2 ax, Vector2 ay, Vector3 halfB, Vector2 bx, Vector2 by)
    {
        float ra = halfA.X * MathF.Abs(Vector2.Dot(ax, axis)) + halfA.Y * MathF.Abs(Vector2.Dot(ay, axis));
        float rb = halfB.X * MathF.Abs(Vector2.Dot(bx, axis)) + halfB.Y * MathF.Abs(Vector2.Dot(by, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) > ra + rb;
    }

    /// <summary>A box against a triangle by separating axes: the box's three face normals, the triangle's normal and the nine edge cross products.</summary>
    public static bool BoxTriangle(Vector3 boxCentre, Vector3 halfExtents, float cos, float sin, Vector3 a, Vector3 b, Vector3 c)
    {
        // In this frame the box is centred on the origin and spans -h to h, which the tests below
        // rely on.
        var v0 = ToBoxFrame(a - boxCentre, cos, sin);
        var v1 = ToBoxFrame(b - boxCentre, cos, sin);
        var v2 = ToBoxFrame(c - boxCentre, cos, sin);
        var h = halfExtents;

        if (MathF.Max(v0.X, MathF.Max(v1.X, v2.X)) < -h.X || MathF.Min(v0.X, MathF.Min(v1.X, v2.X)) > h.X) return false;
        if (MathF.Max(v0.Y, MathF.Max(v1.Y, v2.Y)) < -h.Y || MathF.Min(v0.Y, MathF.Min(v1.Y, v2.Y)) > h.Y) return false;
        if (MathF.Max(v0.Z, MathF.Max(v1.Z, v2.Z)) < -h.Z || MathF.Min(v0.Z, MathF.Min(v1.Z, v2.Z)) > h.Z) return false;

        var e0 = v1 - v0;
        var e1 = v2 - v1;
        var e2 = v0 - v2;
        var n = Vector3.Cross(e0, e1);
        // The normal is not normalised because both sides scale with its length; if it is zero,
        // this test rejects nothing.
        if (MathF.Abs(Vector3.Dot(n, v0)) > h.X * MathF.Abs(n.X) + h.Y * MathF.Abs(n.Y) + h.Z * MathF.Abs(n.Z)) return false;

        Span<Vector3> edges = [e0, e1, e2];
        foreach (var e in edges)
        {
            if (SeparatesOnAxis(new Vector3(0, -e.Z, e.Y), v0, v1, v2, h)) return false;
            if (SeparatesOnAxis(new Vector3(e.Z, 0, -e.X), v0, v1, v2, h)) return false;
            if (SeparatesOnAxis(new Vector3(-e.Y, e.X, 0), v0, v1, v2, h)) return false;
        }
        return true;
    }

    private static bool SeparatesOnAxis(Vector3 axis, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 h)
    {
        // An edge parallel to a box axis gives a cross product near zero, which has no usable
        // direction. False here means only that this axis proves nothing.
        if (axis.LengthSquared() < 1e-12f) return false;
        float p0 = Vector3.Dot(v0, axis), p1 = Vector3.Dot(v1, axis), p2 = Vector3.Dot(v2, axis);
        float r = h.X * MathF.Abs(axis.X) + h.Y * MathF.Abs(axis.Y) + h.Z * MathF.Abs(axis.Z);
        return MathF.Min(p0, MathF.Min(p1, p2)) > r || MathF.Max(p0, MathF.Max(p1, p2)) < -r;
    }

    /// <summary>The point of triangle abc nearest to p (by regions of the triangle's Voronoi diagram).</summary>
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;

        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;

        float vc = d1 * d4 - d3 * d2;
        // d1 - d3 is the squared length of ab, so the quotient is the fraction along that edge.
        // For a (0,0,0), b (4,0,0), c (0,4,0) and p (1,-2,0), d1 is 4 and d3 is -12, giving 0.25
        // and the point (1,0,0).
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));

        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;

        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));

        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));

        // Reached once the corner and edge regions are ruled out: va, vb and vc weigh the corners,
        // and a zero sum returns a instead of dividing by it.
        float denom = va + vb + vc;
        if (denom == 0f) return a;
        float v = vb / denom, w = vc / denom;
        return a + ab * v + ac * w;
    }

    /// <summary>
    /// Turns by the opposite of the yaw: at 90 degrees (cos 0, sin 1), an offset of (0, 1, 0)
    /// becomes (1, 0, 0).
    /// </summary>
    internal static Vector3 ToBoxFrame(Vector3 rel, float cos, float sin) =>
        new(cos * rel.X + sin * rel.Y, -sin * rel.X + cos * rel.Y, rel.Z);
}

/*
 * Computes where a ray first enters a sphere, a box turned about z, or the front of a triangle.
 * The three tests are independent and stateless, and each reports a distance only within zero and
 * maxDistance. Sphere and Box also give the outward surface normal, while Triangle leaves it to
 * the caller.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Ray against single shapes. Directions are unit vectors; a ray that starts inside a solid misses it.</summary>
internal static class RayTests
{
    /// <summary>
    /// Solves t² + 2bt + c = 0, which has this short form only for a unit direction. From (-5,0,0)
    /// along +x at a unit sphere on the origin, c = 24, b = -5 and disc = 1, so t = 4 and the
    /// normal is (-1,0,0).
    /// </summary>
    public static bool Sphere(Vector3 origin, Vector3 dir, float maxDistance, Vector3 centre, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - centre;
        float c = Vector3.Dot(m, m) - radius * radius;
        // A start exactly on the surface counts as inside and misses too.
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, dir);
        // Outside the sphere and heading away from its centre, so no hit can lie ahead.
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        normal = Vector3.Normalize(origin + dir * t - centre);
        return true;
    }

    /// <summary>A box turned by <paramref name="yaw"/> (given as its cosine and sine) about z.</summary>
    public static bool Box(Vector3 origin, Vector3 dir, float maxDistance, Vector3 centre, Vector3 halfExtents, float cos, float sin,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var rel = origin - centre;
        // Turns the ray by minus yaw into the box's own axes. Rotation keeps lengths, so distances
        // found there hold in the world.
        var o = new Vector3(cos * rel.X + sin * rel.Y, -sin * rel.X + cos * rel.Y, rel.Z);
        var d = new Vector3(cos * dir.X + sin * dir.Y, -sin * dir.X + cos * dir.Y, dir.Z);
        // Strict comparisons: a start on a face is not inside, and hits at distance 0 when heading
        // inwards.
        if (MathF.Abs(o.X) < halfExtents.X && MathF.Abs(o.Y) < halfExtents.Y && MathF.Abs(o.Z) < halfExtents.Z) return false;

        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = halfExtents[i];
            // Parallel to this pair of faces: the ray must already run between them, and dividing
            // by di is avoided.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The ray is inside once it has entered all the slabs, so the latest entry is the hit
            // and its axis names the face. Entering x at 4 and y at 2 gives a hit at 4 on an x
            // face.
            if (t1 > tNear)
            {
                tNear = t1;
                axis = i;
            }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar) return false;
        }
        if (axis < 0 || tNear < 0f || tNear > maxDistance) return false;
        var local = Vector3.Zero;
        // The face that was entered looks against the ray; the next line turns its normal back
        // into world axes.
        local[axis] = d[axis] > 0f ? -1f : 1f;
        normal = new Vector3(cos * local.X - sin * local.Y, sin * local.X + cos * local.Y, local.Z);
        distance = tNear;
        return true;
    }

    /// <summary>
    /// One-sided: only a ray against the front face, whose normal is (b - a) x (c - a), can hit.
    /// </summary>
    public static bool Triangle(Vector3 origin, Vector3 dir, float maxDistance, Vector3 a, Vector3 b, Vector3 c, out float distance)
    {
        distance = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var n = Vector3.Cross(e1, e2);
        float facing = Vector3.Dot(dir, n);
        // Also rejects edge-on rays and triangles without area, whose normal is zero, before the
        // division by det.
        if (facing >= 0f) return false;
        // Moller-Trumbore with the determinant's sign fixed by the front-face test.
        var p = Vector3.Cross(dir, e2);
        // Equals -facing, so it is positive here.
        float det = Vector3.Dot(e1, p);
        float inv = 1f / det;
        var s = origin - a;
        // u and v weigh the corners b and c. Their limits are inclusive, so a point on an edge
        // counts as a hit.
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        float t = Vector3.Dot(e2, q) * inv;
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        return true;
    }
}

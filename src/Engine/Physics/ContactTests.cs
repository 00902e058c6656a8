using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Contacts in the ground plane for the body step: a body is a circle that is pushed out horizontally.
/// Each test gives the unit normal that pushes the circle out and the depth to push; false when apart.
/// </summary>
public static class ContactTests
{
    public static bool CircleCircle(Vector2 centre, float radius, Vector2 otherCentre, float otherRadius, out Vector2 normal, out float depth)
    {
        var delta = centre - otherCentre;
        float r = radius + otherRadius;
        float distSq = delta.LengthSquared();
        if (distSq > r * r)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        float dist = MathF.Sqrt(distSq);
        // Coincident centres have no direction: push along x so the answer is still defined.
        normal = dist > 1e-6f ? delta / dist : Vector2.UnitX;
        depth = r - dist;
        return true;
    }

    /// <summary>A circle against a rectangle of <paramref name="halfExtents"/> turned by the yaw whose cosine and sine are given.</summary>
    public static bool CircleBox(Vector2 centre, float radius, Vector2 boxCentre, Vector2 halfExtents, float cos, float sin, out Vector2 normal, out float depth)
    {
        var rel = centre - boxCentre;
        var local = new Vector2(cos * rel.X + sin * rel.Y, -sin * rel.X + cos * rel.Y);
        Vector2 localNormal;
        bool inside = MathF.Abs(local.X) <= halfExtents.X && MathF.Abs(local.Y) <= halfExtents.Y;
        if (!inside)
        {
            var closest = Vector2.Clamp(local, -halfExtents, halfExtents);
            var away = local - closest;
            float distSq = away.LengthSquared();
            if (distSq > radius * radius)
            {
                normal = default;
                depth = 0f;
                return false;
            }
            float dist = MathF.Sqrt(distSq);
            localNormal = away / dist;
            depth = radius - dist;
        }
        else
        {
            // Centre inside: leave through the nearest side.
            float toX = halfExtents.X - MathF.Abs(local.X);
            float toY = halfExtents.Y - MathF.Abs(local.Y);
            if (toX <= toY)
            {
                localNormal = new Vector2(local.X < 0f ? -1f : 1f, 0f);
                depth = radius + toX;
            }
            else
            {
                localNormal = new Vector2(0f, local.Y < 0f ? -1f : 1f);
                depth = radius + toY;
            }
        }
        normal = new Vector2(cos * localNormal.X - sin * localNormal.Y, sin * localNormal.X + cos * localNormal.Y);
        return true;
    }

    /// <summary>
    /// A circle against a triangle's outline in the ground plane. A wall's outline is a segment: the circle is
    /// then pushed away from it on whichever side its centre is; the caller keeps only front-side contacts.
    /// </summary>
    public static bool CircleTriangle(Vector2 centre, float radius, Vector2 a, Vector2 b, Vector2 c, out Vector2 normal, out float depth)
    {
        float area = Cross(b - a, c - a);
        if (MathF.Abs(area) > 1e-9f && Inside(centre, a, b, c, area))
        {
            // Leave through the nearest edge, along its outward normal.
            float best = float.PositiveInfinity;
            normal = default;
            Span<Vector2> corners = [a, b, c];
            for (int i = 0; i < 3; i++)
            {
                var p = corners[i];
                var q = corners[(i + 1) % 3];
                var edge = q - p;
                var outward = Vector2.Normalize(area > 0f ? new Vector2(edge.Y, -edge.X) : new Vector2(-edge.Y, edge.X));
                float dist = Vector2.Dot(centre - p, -outward);
                if (dist < best)
                {
                    best = dist;
                    normal = outward;
                }
            }
            depth = radius + best;
            return true;
        }

        var closest = ClosestOnSegment(centre, a, b);
        float bestSq = Vector2.DistanceSquared(centre, closest);
        var candidate = ClosestOnSegment(centre, b, c);
        float sq = Vector2.DistanceSquared(centre, candidate);
        if (sq < bestSq) (closest, bestSq) = (candidate, sq);
        candidate = ClosestOnSegment(centre, c, a);
        sq = Vector2.DistanceSquared(centre, candidate);
        if (sq < bestSq) (closest, bestSq) = (candidate, sq);

        if (bestSq > radius * radius)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        float distance = MathF.Sqrt(bestSq);
        if (distance > 1e-6f)
        {
            normal = (centre - closest) / distance;
        }
        else
        {
            // Centre on a wall's line: push along the segment's normal.
            var edge = b - a;
            if (edge.LengthSquared() < 1e-12f) edge = c - a;
            normal = edge.LengthSquared() < 1e-12f ? Vector2.UnitX : Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        }
        depth = radius - distance;
        return true;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c, float area)
    {
        float s = MathF.Sign(area);
        return Cross(b - a, p - a) * s >= 0f && Cross(c - b, p - b) * s >= 0f && Cross(a - c, p - c) * s >= 0f;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSq = ab.LengthSquared();
        if (lengthSq < 1e-12f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSq, 0f, 1f);
        return a + ab * t;
    }
}

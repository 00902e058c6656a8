using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Walks a mesh's triangles for the deepest contact with a body's circle. A blocking triangle must face
/// sideways (a floor or ceiling never pushes a body) and have the body's centre on its front side; a
/// wall's back lets the body through.
/// </summary>
internal struct CircleTriangleContact(BodyProbe probe) : ITriangleTest
{
    /// <summary>Below this horizontal share of its normal a triangle counts as flat.</summary>
    private const float FlatLimit = 1e-3f;

    /// <summary>How far past the body's circle the floor behind a low wall is looked for.</summary>
    private const float StepBehind = 0.1f;

    private readonly BodyProbe _probe = probe;

    public bool Found;
    public Vector2 Normal;
    public float Depth;

    public bool Overlaps(Vector3 a, Vector3 b, Vector3 c)
    {
        float top = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        if (!_probe.Reaches(MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), top)) return false;
        var a2 = new Vector2(a.X, a.Y);
        Vector2 front = default;
        if (_probe.FrontOnly)
        {
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            front = new Vector2(n.X, n.Y);
            float horizontal = front.Length();
            if (horizontal < FlatLimit) return false;
            if (Vector3.Dot(_probe.Centre - a, n) < 0f) return false;
            front /= horizontal;
            // A wall ending under the feet with ground flush on its top behind it is a step, not an obstacle;
            // with nothing to stand on behind it (a shore, a drop), it still holds the body back.
            if (top <= _probe.Feet && _probe.Floors is { } floors
                && floors.HasFloorAt(_probe.Centre2 - front * (_probe.Radius + StepBehind), top))
                return false;
        }
        var centre = _probe.Centre2;
        if (!ContactTests.CircleTriangle(centre, _probe.Radius, a2, new Vector2(b.X, b.Y), new Vector2(c.X, c.Y), out var normal, out float depth))
            return false;
        if (_probe.FrontOnly && Vector2.Dot(normal, front) <= 0f)
        {
            // The centre sits on the wall's line (or inside a slope's outline): push straight out of the front.
            normal = front;
            depth = _probe.Radius - MathF.Max(0f, Vector2.Dot(centre - a2, front));
        }
        if (!Found || depth > Depth)
        {
            Found = true;
            Normal = normal;
            Depth = depth;
        }
        // Never stop early: the deepest triangle wins.
        return false;
    }
}

using System.Numerics;

namespace Kestrune.ECSRenderProxy;

/// <summary>The fixed mapping between logical world positions and isometric drawing positions.</summary>
public static class RenderProxyUtility
{
    /// <summary>(x, 0.5 y + 0.5 (z - 1) + 1, z): height lifts the drawing point by half a unit per level.</summary>
    public static Vector3 WorldToIsoPoint(Vector3 p)
    {
        var s = ProxyAxisScale.SCALE;
        return new Vector3(p.X * s.X, p.Y * s.Y + ((p.Z - 1f) * s.Y + 1f), p.Z * s.Z);
    }

    /// <summary>The inverse of <see cref="WorldToIsoPoint"/>: (x, 2 y - (z + 1), z).</summary>
    public static Vector3 IsoToWorldPoint(Vector3 q)
    {
        var s = ProxyAxisScale.SCALE;
        return new Vector3(q.X / s.X, q.Y / s.Y - (q.Z / (2f * s.Y) + 1f), q.Z / s.Z);
    }
}

using System.Numerics;

namespace Kestrune.ECSRenderProxy;

public static class ProxyAxisScale
{
    /// <summary>The isometric drawing scale of the logical x, y and z axes.</summary>
    public static readonly Vector3 SCALE = new(1f, 0.5f, 1f);
}

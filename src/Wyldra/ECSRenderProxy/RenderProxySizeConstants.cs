using System.Numerics;
using Kestrune.ECSConfig;

namespace Wyldra.ECSRenderProxy;

/// <summary>A stage object kind's footprint for the visibility grid, in world units (width along x, depth along y).</summary>
public struct RenderProxySizeConstants : IConfigRow
{
    [MapToId]
    public string Id;
    public Vector2 Size;

    public readonly string Key => Id;
}

using System.Numerics;
using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>The entity's footprint in world units: width along x, depth along y. Zero until the proxy's configuration fills it.</summary>
public sealed class RenderProxySize : ValueComponent<Vector2>
{
}

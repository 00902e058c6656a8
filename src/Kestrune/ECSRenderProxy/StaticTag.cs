using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>The entity does not move by itself, so its place in the view grid is worked out once.</summary>
public sealed class StaticTag : IComponentData
{
}

using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>The entity is inside the camera's view bounds.</summary>
public sealed class InViewTag : IComponentData
{
}

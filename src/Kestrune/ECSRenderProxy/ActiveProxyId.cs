using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>Present while the entity holds a pooled proxy instance; <see cref="ValueComponent{T}.Value"/> is the instance id.</summary>
public sealed class ActiveProxyId : ValueComponent<int>
{
}

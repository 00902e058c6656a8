using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>Present while the entity holds a pooled proxy instance; <see cref="ValueComponent{T}.Value"/> is the instance id.</summary>
public sealed class ActiveProxyId : ValueComponent<int>
{
    /// <summary>
    /// Moves the entity's shown visual to where the entity is now. The placeholders are drawn at the entity's
    /// position every frame, so there is nothing to move.
    /// </summary>
    public static void SyncPosition(World world, Entity entity)
    {
    }
}

using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>A template part with a leaving animation, played before its instance goes back to the pool.</summary>
public interface IAnimateOnDestroy
{
    /// <summary>Completes when the leaving animation is over.</summary>
    Task OnDestroyAnimation(Entity entity, World world);
}

using Engine.Scene;
using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// The part of a template that reacts to being shown for an entity and hidden again. A pooled instance keeps
/// its last state, so <see cref="OnShow"/> sets everything it draws.
/// </summary>
public abstract class RenderProxy : SceneBehaviour
{
    /// <summary>The instance now draws <paramref name="entity"/>.</summary>
    public virtual void OnShow(World world, Entity entity)
    {
    }

    /// <summary>The instance stops drawing its entity.</summary>
    public virtual void OnHide()
    {
    }
}

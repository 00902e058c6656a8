using Kestrune.ECS;

namespace Kestrune.ECSRenderProxy;

/// <summary>Marks an entity shown through a render proxy and names the pooled template it is drawn with.</summary>
public sealed class RenderProxyId : StateComponent<RenderProxyId.RenderProxyIdState>
{
    public struct RenderProxyIdState
    {
        /// <summary>The pool's type id of the template; not a configuration id.</summary>
        public int Id;

        public RenderProxyIdState(int id) => Id = id;
    }
}

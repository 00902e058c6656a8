using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Kestrune.ECSRenderProxy;

/// <summary>Gives entities the template they are drawn with. Until templates exist, every proxy is drawn as a placeholder.</summary>
public sealed class RenderProxyLibrary
{
    /// <summary>Records that <paramref name="entity"/> is drawn with the template named by <paramref name="proxyId"/>.</summary>
    public void AddRenderProxy(Id proxyId, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        commandBuffer.AddComponent<RenderProxyId, RenderProxyId.RenderProxyIdState>(entity, new RenderProxyId.RenderProxyIdState(proxyId.Value));
    }
}

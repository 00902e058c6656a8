using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Kestrune.ECSRenderProxy;

/// <summary>Binds the proxy library and the in-view tagging, and creates the empty view bounds in the default world.</summary>
[Install]
public sealed class RenderProxyInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new RenderProxyInstaller());

    public void Install(Container container)
    {
        container.Bind<RenderProxyLibrary>()
            .Bind<InViewSystem>();
        World.DefaultWorld.EntityManager.GetOrCreateSingleton<ViewBounds>();
    }
}

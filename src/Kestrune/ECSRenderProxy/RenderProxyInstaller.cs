using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// Binds the render proxy services and systems (the pool, the template library, showing and hiding, the
/// per-frame sync and the view tracking) and creates the empty view bounds in the default world.
/// </summary>
[Install]
public sealed class RenderProxyInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new RenderProxyInstaller());

    public void Install(Container container)
    {
        container.Bind<RenderProxyPool>()
            .Bind<RenderProxyLibrary>()
            .Bind<RenderProxySpawnSystem>()
            .Bind<RenderProxySyncSystem>()
            .Bind<InViewSystem>()
            .Bind<RenderProxyDiagnostics>().ResolveOnInstall();
        World.DefaultWorld.EntityManager.GetOrCreateSingleton<ViewBounds>();
    }
}

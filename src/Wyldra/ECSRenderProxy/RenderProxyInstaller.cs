using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ECSRenderProxy;

/// <summary>
/// Binds the render proxy configuration, the pool, the template source and library, showing and hiding, the
/// per-frame sync, the template loads and the view tracking, then the overlay line and the "Missing" template,
/// and creates the empty view bounds in the default world.
/// </summary>
[Install]
public sealed class RenderProxyInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new RenderProxyInstaller());

    public void Install(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<RenderProxyConfig>().FromAsset(RenderProxyConfig.AssetName)
            .Bind<RenderProxyPool>()
            .Bind<AssetRenderProxySource>()
            .Bind<RenderProxyLibrary>()
            .Bind<RenderProxySpawnSystem>()
            .Bind<RenderProxySyncSystem>()
            .Bind<RenderProxyLoadSystem>()
            .Bind<InViewSystem>()
            .Bind<RenderProxyDiagnostics>().ResolveOnInstall()
            .Bind<MissingRenderProxyTemplate>().ResolveOnInstall();
        container.World().EntityManager.GetOrCreateSingleton<ViewBounds>();
    }
}

using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.RenderProxy;

/// <summary>Binds the linter's check of the render proxy content; the game never resolves it.</summary>
[Install]
public sealed class RenderProxyLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new RenderProxyLintInstaller());

    public void Install(Container container) => container.Bind<RenderProxyReferenceCheck>();
}

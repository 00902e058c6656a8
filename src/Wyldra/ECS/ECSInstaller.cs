using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ECS;

/// <summary>
/// Binds the default world, the handler that drives it from the frame, the pause handler and the game's
/// destroy buffer. The handler's injection takes every bound system, so building it builds the world's systems.
/// </summary>
[Install]
internal sealed class ECSInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ECSInstaller());

    public void Install(Container container)
    {
        container.Bind<World>().FromInstance(container.World())
            .Bind<WorldHandler>().FromComponentOnNewSceneObject().ResolveOnInstall()
            .Bind<ECSPauseHandler>().ResolveOnInstall()
            .Bind<DestroyEntityCommandBufferSystem>();
    }
}

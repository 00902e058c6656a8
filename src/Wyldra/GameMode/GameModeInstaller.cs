/*
 * Binds the system whose constructor builds and starts the machine from the bound state injectors.
 */
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.GameMode;

[Install]
public sealed class GameModeInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new GameModeInstaller());

    public void Install(Container container) => container.Bind<GameModeFSMSystem>();
}

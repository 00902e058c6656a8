using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Stage.Player;

/// <summary>Binds the stage object factory of the player; the module's full installer takes its place.</summary>
[Install]
public sealed class StagePlayerInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new StagePlayerInstaller());

    public void Install(Container container) => container.Bind<PlayerFactory>();
}

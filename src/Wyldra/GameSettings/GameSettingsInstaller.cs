using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.GameSettings;

/// <summary>Binds the settings record that has nothing to load and the player's settings at their defaults.</summary>
[Install]
public sealed class GameSettingsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new GameSettingsInstaller());

    public void Install(Container container) => container
        .Bind<CloudSettingsHandler>()
        .Bind<PlayerSettings>();
}

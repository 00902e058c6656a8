using Engine.Platform;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.GameSettings;

/// <summary>
/// The player's settings: the device's preference store, the shared record and <see cref="PlayerSettings"/>, and
/// the handler that loads and saves the record. The record and the handler are made at install, so the settings
/// apply before the first screen.
/// </summary>
[Install]
public sealed class SettingsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new SettingsInstaller());

    public void Install(Container container) => container
        .Bind<PreferenceStore>()
        .Bind<PlayerSettings>()
        .Bind<CloudSettingsHandler>().ResolveOnInstall()
        .Bind<CloudSettings>().ResolveOnInstall();
}

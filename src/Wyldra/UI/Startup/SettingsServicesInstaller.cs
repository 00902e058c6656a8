using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.UI.Startup;

/// <summary>Binds what the settings screens share; the start-up installer binds the screen itself.</summary>
[Install]
public sealed class SettingsServicesInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new SettingsServicesInstaller());

    public void Install(Container container) => container.Bind<SettingsViewServices>();
}

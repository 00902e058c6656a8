using Kestrune.ECSConfig;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ECSConfig;

/// <summary>
/// Binds the configuration set, built with its constructor when the first object that needs
/// <see cref="IConfigSet"/> is resolved. Each feature's installer binds its own library.
/// </summary>
[Install]
public sealed class ConfigInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new ConfigInstaller());

    public void Install(Container container)
    {
        // The overlay shows zeros until a feature binds a library and the set is built.
        ConfigDiagnostics.Register();
        container.Bind<ConfigSet>();
    }
}

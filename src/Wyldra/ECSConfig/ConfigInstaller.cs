using Kestrune.ECSConfig;
using Kestrune.Inject;

namespace Wyldra.ECSConfig;

/// <summary>
/// Binds the configuration set, built with its constructor when the first object that needs
/// <see cref="IConfigSet"/> is resolved. Each feature's installer binds its own library.
/// </summary>
public sealed class ConfigInstaller : IInstaller
{
    public void Install(Container container) => container.Bind<ConfigSet>();
}

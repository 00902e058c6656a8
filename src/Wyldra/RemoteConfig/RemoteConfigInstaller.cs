using Kestrune.ECSConfig;
using Kestrune.Inject;

namespace Wyldra.RemoteConfig;

/// <summary>Binds the remote-settings provider, found by the configuration set as <see cref="IRemoteConfigProvider"/>.</summary>
public sealed class RemoteConfigInstaller : IInstaller
{
    public void Install(Container container) => container.Bind<CDNRemoteConfigProvider>();
}

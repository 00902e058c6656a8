using Kestrune.ECSConfig;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.RemoteConfig;

/// <summary>Binds the remote-settings provider, found by the configuration set as <see cref="IRemoteConfigProvider"/>.</summary>
[Install]
public sealed class RemoteConfigInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new RemoteConfigInstaller());

    public void Install(Container container) => container.Bind<CDNRemoteConfigProvider>();
}

using Engine.Hosting;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Startup;

/// <summary>
/// Binds the host that runs this start-up, so container-built types take it (and through it the frame loop, its
/// waits and the input devices) as a parameter. Without a host nothing is bound, and a type that needs one fails
/// to build with the container's own message.
/// </summary>
[Install]
public sealed class HostInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new HostInstaller());

    public void Install(Container container)
    {
        if (GameHost.Current is { } host) container.Bind<RunningHost>().FromInstance(new RunningHost { Host = host });
    }
}

using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.ABTesting;

namespace Wyldra.Orivex;

/// <summary>The desktop's platform services: its profile and sign-in, and the A/B test it takes no part in.</summary>
[Install]
public sealed class OrivexInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new OrivexInstaller());

    public void Install(Container container) => container
        .Bind<DesktopProfileSystem>()
        .Bind<ABTestHandler>();
}

using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.FX.Uber;

/// <summary>Binds the merged screen pass (over the profile the day-night installer binds) and makes its settings singleton.</summary>
[Install]
public sealed class UberInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new UberInstaller());

    public void Install(Container container)
    {
        container.Bind<UberSystem>().ResolveOnInstall();
        var entities = container.World().EntityManager;
        // A world that outlived an earlier container looks its effects up again in this one's profile.
        if (entities.TryGetSingleton(out UberSettingsData existing)) existing.Settings.Reset();
        else entities.CreateSingleton<UberSettingsData>();
    }
}

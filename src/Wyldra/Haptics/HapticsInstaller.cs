using Engine.Rendering;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Haptics;

/// <summary>Binds the scene's camera-shake source (on the main camera) and the listener, made during installation.</summary>
[Install]
public sealed class HapticsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new HapticsInstaller());

    public void Install(Container container) => container
        .Bind<CameraShakeSource>().FromComponentInHierarchy()
        .Bind<HapticsListener>().ResolveOnInstall();
}

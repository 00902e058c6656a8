using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Effects;

/// <summary>Binds the UI particle effects, built at start-up on an object of their own.</summary>
[Install]
public sealed class EffectsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new EffectsInstaller());

    public void Install(Container container) => container.Bind<UIEffectsLibrary>().FromComponentOnNewSceneObject().ResolveOnInstall();
}

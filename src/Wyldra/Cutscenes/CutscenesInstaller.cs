using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Cutscenes;

/// <summary>Binds the cutscene player the stage loader and the gameplay machine play entry cutscenes through.</summary>
[Install]
public sealed class CutscenesInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new CutscenesInstaller());

    public void Install(Container container) => container.Bind<CutsceneSystem>();
}

using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Cutscenes;

/// <summary>Binds the linter's check of the video clips' caption texts; the game never resolves it.</summary>
[Install]
public sealed class CutsceneLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new CutsceneLintInstaller());

    public void Install(Container container) => container.Bind<CutsceneCaptionKeyCheck>();
}

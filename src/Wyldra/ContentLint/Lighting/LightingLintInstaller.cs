using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Lighting;

/// <summary>Binds the linter's check of the stages' lighting profiles; the game never resolves it.</summary>
[Install]
public sealed class LightingLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new LightingLintInstaller());

    public void Install(Container container) => container.Bind<LightingProfileCheck>();
}

using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.PFX;

/// <summary>Binds the linter's loader of particle templates; the game never resolves it.</summary>
[Install]
public sealed class PFXLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new PFXLintInstaller());

    public void Install(Container container) => container.Bind<ParticleTemplateLintAssetLoaders>();
}

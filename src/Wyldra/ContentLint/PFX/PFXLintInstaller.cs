using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.PFX;

/// <summary>Binds the linter's loader of particle templates and the check of the effect ids; the game never resolves them.</summary>
[Install]
public sealed class PFXLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new PFXLintInstaller());

    public void Install(Container container) => container
        .Bind<ParticleTemplateLintAssetLoaders>()
        .Bind<ParticleEffectReferenceCheck>();
}

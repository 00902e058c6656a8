using Engine.Assets;
using Wyldra.PFX;

namespace Wyldra.ContentLint.PFX;

/// <summary>Lets the content linter load the particle templates as the game does, so a broken template fails the lint.</summary>
public sealed class ParticleTemplateLintAssetLoaders : ILintAssetLoaders
{
    public void Register(AssetCatalog catalog) => ParticleTemplateLoader.Register(catalog);
}

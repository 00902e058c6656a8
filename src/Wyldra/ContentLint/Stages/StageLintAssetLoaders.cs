using Engine.Assets;
using Wyldra.Stage;

namespace Wyldra.ContentLint.Stages;

/// <summary>Lets the content linter load stage maps as the game does, so a broken stage fails the lint.</summary>
public sealed class StageLintAssetLoaders : ILintAssetLoaders
{
    public void Register(AssetCatalog catalog) => StageTemplateLoader.Register(catalog);
}

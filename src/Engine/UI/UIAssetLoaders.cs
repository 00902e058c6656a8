using Engine.Assets;

namespace Engine.UI;

/// <summary>
/// The loaders of the interface's asset kinds (markup, style sheets, fonts). The catalogue sits below the interface,
/// so the catalogue a game reads gets them from above (<see cref="Hosting.ContentCatalog"/>).
/// </summary>
public static class UIAssetLoaders
{
    public static void AddTo(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterLoader(new MarkupAssetLoader());
        catalog.RegisterLoader(new StyleSheetLoader());
        catalog.RegisterLoader(new FontAssetLoader());
    }
}

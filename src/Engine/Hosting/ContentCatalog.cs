using Engine.Assets;
using Engine.Audio;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// A game's asset catalogue: the manifest's rows with the loaders of every engine layer, those above the
/// catalogue's own (the interface's markup, style sheets and fonts) included.
/// </summary>
public static class ContentCatalog
{
    /// <summary>The catalogue of <paramref name="contentRoot"/>'s manifest (see <see cref="AssetCatalog.Load"/>).</summary>
    public static AssetCatalog Load(string contentRoot) => WithEngineLoaders(AssetCatalog.Load(contentRoot));

    /// <summary>A catalogue of the given rows, as a test or a tool lists them.</summary>
    public static AssetCatalog Create(string contentRoot, IEnumerable<AssetEntry> entries) =>
        WithEngineLoaders(new AssetCatalog(contentRoot, entries));

    internal static AssetCatalog WithEngineLoaders(AssetCatalog catalog)
    {
        UIAssetLoaders.AddTo(catalog);
        AudioAssetLoaders.AddTo(catalog);
        return catalog;
    }
}

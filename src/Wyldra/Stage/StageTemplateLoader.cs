using Engine.Assets;
using Engine.Assets.Tiled;
using Engine.Rendering;

namespace Wyldra.Stage;

/// <summary>
/// The catalogue's loader of the asset type "StageTemplate": a Tiled map read by the Tiled reader and turned into
/// an inactive object tree by <see cref="StageBuilder"/>, with the atlases of every tileset it uses.
/// </summary>
public sealed class StageTemplateLoader : IAssetLoader
{
    public const string AssetType = "StageTemplate";

    private readonly AssetCatalog _catalog;

    public StageTemplateLoader(AssetCatalog catalog) => _catalog = catalog;

    public string Kind => AssetType;

    public static void Register(AssetCatalog catalog) => catalog.RegisterLoader(new StageTemplateLoader(catalog));

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        var map = TiledReader.ReadMap(_catalog.ContentRoot, entry.File);
        var atlases = new Dictionary<TiledTileset, TilesetAtlas>();
        try
        {
            foreach (var reference in map.Tilesets)
            {
                if (atlases.ContainsKey(reference.Tileset)) continue;
                atlases[reference.Tileset] = await TilesetAtlasLoader.LoadAsync(_catalog, reference.Tileset.File, cancellationToken);
            }
            var root = new StageBuilder(map, tileset => atlases[tileset]).Build();
            return new StageTemplateAsset(root, atlases.Values.ToList());
        }
        catch
        {
            foreach (var atlas in atlases.Values) atlas.Dispose();
            throw;
        }
    }
}

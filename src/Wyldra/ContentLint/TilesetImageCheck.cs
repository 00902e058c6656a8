using Engine.Assets.Tiled;

namespace Wyldra.ContentLint;

/// <summary>Every tileset in the manifest reads as a tileset, and every tile's image is there.</summary>
public sealed class TilesetImageCheck : IContentCheck
{
    public const string TilesetExtension = ".tsj";

    public void Check(LintContent content, LintReport report)
    {
        foreach (var entry in content.LoadableRows())
        {
            if (!entry.File.EndsWith(TilesetExtension, StringComparison.OrdinalIgnoreCase)) continue;
            TiledTileset tileset;
            try
            {
                tileset = TiledReader.ReadTileset(content.ContentRoot, entry.File);
            }
            catch (TiledContentException e)
            {
                report.Add(entry.File, $"tileset \"{entry.Key}\": {e.Message}");
                continue;
            }
            // The tiles of one sheet share its image: a missing sheet is one problem, not one per tile.
            var reported = new HashSet<string>(StringComparer.Ordinal);
            foreach (var tile in tileset.Tiles)
            {
                if (!File.Exists(tile.ImageFullPath) && reported.Add(tile.Image))
                    report.Add(entry.File, $"tileset \"{entry.Key}\" tile {tile.Id}: no image \"{tile.Image}\"");
            }
        }
    }
}

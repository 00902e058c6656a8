using Engine.Rendering;

namespace SpriteMaker;

/// <summary>The sprite sets: per tileset one PNG per tile and the tileset that lists them, all in one folder.</summary>
internal static class TerrainSprites
{
    /// <summary>The folder inside the content folder.</summary>
    public const string Folder = "sprites/terrain";

    public const string TilesetName = "terrain";
    public const string TilesetFile = Folder + "/" + TilesetName + ".tsj";

    /// <summary>The RGBA pixels of tile <paramref name="id"/> of <paramref name="tiles"/> (64 x 64).</summary>
    public static byte[] Pixels(IReadOnlyList<TerrainTile> tiles, int id) => TilePainter.Paint(tiles[id], id * 7919);

    /// <summary>Every tileset's images and tileset files, as content paths and bytes.</summary>
    public static IReadOnlyList<GeneratedFile> Files(IReadOnlyList<TileSet> sets)
    {
        var files = new List<GeneratedFile>();
        foreach (var set in sets)
        {
            for (int id = 0; id < set.Tiles.Count; id++)
                files.Add(new(set.Folder + "/" + set.Tiles[id].File, PngWriter.Encode(IsoCanvas.Size, IsoCanvas.Size, Pixels(set.Tiles, id))));
            files.Add(new(set.TilesetFile, System.Text.Encoding.UTF8.GetBytes(TilesetWriter.Write(set.Name, set.Tiles))));
        }
        return files;
    }
}

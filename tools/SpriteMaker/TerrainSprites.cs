using Engine.Rendering;

namespace SpriteMaker;

/// <summary>The sprite sets: per tileset one PNG per tile and the tileset that lists them, all in one folder.</summary>
internal static class TerrainSprites
{
    /// <summary>The folder inside the content folder.</summary>
    public const string Folder = "sprites/terrain";

    public const string TilesetName = "terrain";
    public const string TilesetFile = Folder + "/" + TilesetName + ".tsj";

    /// <summary>The RGBA pixels of tile <paramref name="id"/> (64 x 64).</summary>
    public static byte[] Pixels(int id) => Pixels(TerrainTiles.All, id);

    public static byte[] Pixels(IReadOnlyList<TerrainTile> tiles, int id) => TilePainter.Paint(tiles[id], id * 7919);

    /// <summary>Writes every tileset under <paramref name="contentRoot"/>; returns the content paths written.</summary>
    public static IReadOnlyList<string> Write(string contentRoot)
    {
        var written = new List<string>();
        foreach (var set in TileSets.All) Write(contentRoot, set, written);
        return written;
    }

    private static void Write(string contentRoot, TileSet set, List<string> written)
    {
        var folder = Path.Combine(contentRoot, set.Folder);
        Directory.CreateDirectory(folder);
        for (int id = 0; id < set.Tiles.Count; id++)
        {
            var file = set.Tiles[id].File;
            File.WriteAllBytes(Path.Combine(folder, file), PngWriter.Encode(IsoCanvas.Size, IsoCanvas.Size, Pixels(set.Tiles, id)));
            written.Add(set.Folder + "/" + file);
        }
        File.WriteAllText(Path.Combine(contentRoot, set.TilesetFile), TilesetWriter.Write(set.Name, set.Tiles));
        written.Add(set.TilesetFile);
    }
}

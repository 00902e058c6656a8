using Engine.Rendering;

namespace SpriteMaker;

/// <summary>The terrain sprite set: one PNG per tile and the tileset that lists them, all in one folder.</summary>
internal static class TerrainSprites
{
    /// <summary>The folder inside the content folder.</summary>
    public const string Folder = "sprites/terrain";

    public const string TilesetName = "terrain";
    public const string TilesetFile = Folder + "/" + TilesetName + ".tsj";

    /// <summary>The RGBA pixels of tile <paramref name="id"/> (64 x 64).</summary>
    public static byte[] Pixels(int id) => TilePainter.Paint(TerrainTiles.All[id], id * 7919);

    /// <summary>Writes every file under <paramref name="contentRoot"/>; returns the content paths written.</summary>
    public static IReadOnlyList<string> Write(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        for (int id = 0; id < TerrainTiles.All.Count; id++)
        {
            var file = TerrainTiles.All[id].File;
            File.WriteAllBytes(Path.Combine(folder, file), PngWriter.Encode(IsoCanvas.Size, IsoCanvas.Size, Pixels(id)));
            written.Add(Folder + "/" + file);
        }
        File.WriteAllText(Path.Combine(contentRoot, TilesetFile), TilesetWriter.Write(TilesetName, TerrainTiles.All));
        written.Add(TilesetFile);
        return written;
    }
}

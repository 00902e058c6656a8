using Engine.Rendering;

namespace SpriteMaker;

/// <summary>
/// The sprite sets: per tileset one PNG per tile, the sheet of all its tiles the stages draw from (one texture per
/// set, so neighbouring tiles of a set draw without a texture switch), and the tileset that cuts the sheet.
/// </summary>
internal static class TerrainSprites
{
    /// <summary>The folder inside the content folder.</summary>
    public const string Folder = "sprites/terrain";

    public const string TilesetName = "terrain";
    public const string TilesetFile = Folder + "/" + TilesetName + ".tsj";

    /// <summary>Tiles per row of a sheet.</summary>
    public const int SheetColumns = 8;

    /// <summary>Clear pixels between the tiles of a sheet, so a sample just past a tile's edge never takes its neighbour.</summary>
    public const int SheetSpacing = 2;

    /// <summary>The RGBA pixels of tile <paramref name="id"/> of <paramref name="tiles"/> (64 x 64).</summary>
    public static byte[] Pixels(IReadOnlyList<TerrainTile> tiles, int id) => TilePainter.Paint(tiles[id], id * 7919);

    /// <summary>The sheet's file name beside the tileset.</summary>
    public static string SheetFile(TileSet set) => set.Name + "_sheet.png";

    public static int Columns(int count) => Math.Clamp(count, 1, SheetColumns);

    public static (int Width, int Height) SheetSize(int count)
    {
        int columns = Columns(count), rows = Math.Max(1, (count + columns - 1) / columns);
        return (columns * IsoCanvas.Size + (columns - 1) * SheetSpacing, rows * IsoCanvas.Size + (rows - 1) * SheetSpacing);
    }

    /// <summary>Where tile <paramref name="id"/> lies on its sheet: the map editor's grid, left to right, then down.</summary>
    public static (int X, int Y) SheetPlace(int count, int id)
    {
        int columns = Columns(count);
        return (id % columns * (IsoCanvas.Size + SheetSpacing), id / columns * (IsoCanvas.Size + SheetSpacing));
    }

    /// <summary>The RGBA pixels of the sheet of <paramref name="tiles"/>.</summary>
    public static byte[] SheetPixels(IReadOnlyList<TerrainTile> tiles)
    {
        var (width, height) = SheetSize(tiles.Count);
        var sheet = new byte[width * height * 4];
        for (int id = 0; id < tiles.Count; id++)
        {
            var pixels = Pixels(tiles, id);
            var (x, y) = SheetPlace(tiles.Count, id);
            for (int row = 0; row < IsoCanvas.Size; row++)
                Array.Copy(pixels, row * IsoCanvas.Size * 4, sheet, ((y + row) * width + x) * 4, IsoCanvas.Size * 4);
        }
        return sheet;
    }

    /// <summary>Every tileset's images, its sheet and its tileset file, as content paths and bytes.</summary>
    public static IReadOnlyList<GeneratedFile> Files(IReadOnlyList<TileSet> sets)
    {
        var files = new List<GeneratedFile>();
        foreach (var set in sets)
        {
            if (set.Tiles.Any(t => t.File == SheetFile(set)))
                throw new InvalidDataException($"art/{TileSets.File}: {set.Name} tile '{SheetFile(set)}': the name of the set's sheet");
            for (int id = 0; id < set.Tiles.Count; id++)
                files.Add(new(set.Folder + "/" + set.Tiles[id].File, PngWriter.Encode(IsoCanvas.Size, IsoCanvas.Size, Pixels(set.Tiles, id))));
            var (width, height) = SheetSize(set.Tiles.Count);
            files.Add(new(set.Folder + "/" + SheetFile(set), PngWriter.Encode(width, height, SheetPixels(set.Tiles))));
            files.Add(new(set.TilesetFile, System.Text.Encoding.UTF8.GetBytes(TilesetWriter.Write(set))));
        }
        return files;
    }
}

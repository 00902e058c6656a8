namespace SpriteMaker;

/// <summary>One tileset: its name, its folder inside the content folder and its tiles in local id order.</summary>
internal sealed record TileSet(string Name, string Folder, IReadOnlyList<TerrainTile> Tiles)
{
    public string TilesetFile => Folder + "/" + Name + ".tsj";
}

/// <summary>
/// Every tileset the stages are painted with. Marking tiles (zones, puzzle cells, paths) are flat diamonds
/// drawn on the top face of the block they are painted over; objects stand on that face.
/// </summary>
internal static class TileSets
{
    private static readonly Surface Camp = new(Rgb.FromBytes(236, 196, 72), Pattern.Flat);
    private static readonly Surface Beach = new(Rgb.FromBytes(84, 170, 232), Pattern.Flat);
    private static readonly Surface Meadow = new(Rgb.FromBytes(150, 214, 96), Pattern.Flat);
    private static readonly Surface Puzzle = new(Rgb.FromBytes(150, 96, 210), Pattern.Flat);
    private static readonly Surface Walkable = new(Rgb.FromBytes(96, 210, 220), Pattern.Flat);
    private static readonly Surface PuzzleCliff = new(Rgb.FromBytes(210, 80, 150), Pattern.Flat);
    private static readonly Surface SandMark = new(Rgb.FromBytes(232, 214, 160), Pattern.Sand);
    private static readonly Surface PathMark = new(Rgb.FromBytes(160, 120, 80), Pattern.Dirt);
    private static readonly Surface Stone = new(Rgb.FromBytes(140, 140, 150), Pattern.Rock);
    private static readonly Surface Wood = new(Rgb.FromBytes(150, 104, 60), Pattern.Dirt);
    private static readonly Surface Flint = new(Rgb.FromBytes(70, 72, 84), Pattern.Rock);
    private static readonly Surface Leaves = new(Rgb.FromBytes(60, 132, 60), Pattern.Grass);
    private static readonly Surface White = new(Rgb.FromBytes(255, 255, 255), Pattern.Flat);

    public static TileSet Terrain { get; } = new(TerrainSprites.TilesetName, TerrainSprites.Folder, TerrainTiles.All);

    public static TileSet Zones { get; } = new("zones", "sprites/zones",
    [
        // The zone tracker reads a zone mark's type id.
        Zone("zone_camp.png", "ZN_Camp", Camp),
        // Blocks find their zone by the tile's type id.
        Mark("puzzle.png", "PZ_Grassland", Puzzle) with { Extra = [new("TypeId", "string", "PZ_Grassland")] },
        Mark("walkable.png", "", Walkable) with { Class = "" },
        Mark("puzzle_cliff.png", "", PuzzleCliff) with { Class = "" },
        Mark("sand.png", "Sand", SandMark),
        Mark("path.png", "Dirt", PathMark),
        Zone("zone_beach.png", "ZN_Beach", Beach),
        Zone("zone_meadow.png", "ZN_Meadow", Meadow),
    ]);

    public static TileSet Objects { get; } = new("objects", "sprites/objects",
    [
        Item("stone.png", "IT_Stone", Stone, 0.3f, 0.25f),
        Item("stick.png", "IT_Stick", Wood, 0.42f, 0.12f),
        Item("flint.png", "IT_Flint", Flint, 0.36f, 0.2f),
    ]);

    public static TileSet Decor { get; } = new("decor", "sprites/decor",
    [
        new("bush.png", "", TileShape.Block, Leaves, Leaves) { Class = "", Base = 1f, Inset = 0.15f, Height = 0.55f },
    ]);

    /// <summary>White pieces, tinted per cell with the outlined tile's colour.</summary>
    public static TileSet Outline { get; } = new("outline", "sprites/outline",
    [
        new("outline.png", "", TileShape.FlatOutline, White, White) { Class = "" },
        new("ramp_outline.png", "", TileShape.RampOutline, White, White) { Class = "" },
    ]);

    public static IReadOnlyList<TileSet> All { get; } = [Terrain, Zones, Objects, Decor, Outline];

    private static TerrainTile Mark(string file, string tileType, Surface surface) =>
        new(file, tileType, TileShape.Block, surface, surface) { Base = 1f, Height = 0f, ColliderShape = "None" };

    private static TerrainTile Zone(string file, string zoneId, Surface surface) =>
        Mark(file, zoneId, surface) with { Extra = [new("TypeId", "string", zoneId)] };

    private static TerrainTile Item(string file, string itemId, Surface surface, float inset, float height) =>
        new(file, "", TileShape.Block, surface, surface)
        {
            Base = 1f,
            Inset = inset,
            Height = height,
            ColliderShape = "None",
            Extra = [new("TypeId", "string", itemId), new("TypeClass", "string", "Item")],
        };
}

/*
 * Defines a fixed table of placeholder terrain tiles as data, built once when the class is
 * initialised. Shared surfaces and outline properties are declared first, then combined into tile
 * records that pair a top with a side and add sizes, flags and extra properties. The fields must
 * stay above the list: static initialisers run in textual order, so a list placed higher would
 * pick up unset values.
 */
namespace SpriteMaker;

/// <summary>The terrain tiles the stages are built from, in tileset order (the index is the local tile id).</summary>
internal static class TerrainTiles
{
    private static readonly Surface Grass = new(Rgb.FromBytes(104, 168, 72), Pattern.Grass);
    private static readonly Surface Dirt = new(Rgb.FromBytes(142, 100, 62), Pattern.Dirt);
    private static readonly Surface Sand = new(Rgb.FromBytes(222, 200, 140), Pattern.Sand);
    private static readonly Surface Rock = new(Rgb.FromBytes(128, 128, 136), Pattern.Rock);
    private static readonly Surface CliffFace = new(Rgb.FromBytes(118, 110, 104), Pattern.Strata);
    private static readonly Surface Water = new(Rgb.FromBytes(58, 122, 196), Pattern.Water);
    /// <summary>
    /// Covers both faces of invisible.png, whose IsInvisible property makes StagePicture skip its
    /// cells.
    /// </summary>
    private static readonly Surface Ghost = new(Rgb.FromBytes(200, 206, 222), Pattern.Sand);
    private static readonly Surface Thorns = new(Rgb.FromBytes(84, 120, 52), Pattern.Thorns);
    private static readonly Surface Hazard = new(Rgb.FromBytes(170, 64, 52), Pattern.Thorns);

    // The colour of the outline along exposed edges, by the tile's top.
    private static readonly TileProperty GrassOutline = new("OutlineColour", "color", "#ff2e5a1e");
    /// <summary>
    /// Tiled writes colours as #AARRGGBB, so the leading ff is full opacity and 5a3a1e is the brown
    /// itself.
    /// </summary>
    private static readonly TileProperty DirtOutline = new("OutlineColour", "color", "#ff5a3a1e");
    private static readonly TileProperty SandOutline = new("OutlineColour", "color", "#ff9c8650");

    /// <summary>
    /// Order matters beyond the id: TerrainSprites.Pixels derives the paint seed from the index (id
    /// * 7919), so a moved tile changes its texture. Counting from 0, thorns.png is 10 and its
    /// ReplacementTile 11 matches thorns_hazard.png; a tile inserted above them would break that
    /// match.
    /// </summary>
    public static IReadOnlyList<TerrainTile> All { get; } =
    [
        new("grass.png", "Grass", TileShape.Block, Grass, Dirt) { Lip = 4, Extra = [GrassOutline] },
        new("sand.png", "Sand", TileShape.Block, Sand, Sand) { Extra = [SandOutline] },
        new("rock.png", "Rock", TileShape.Block, Rock, Rock),
        new("dirt.png", "Dirt", TileShape.Block, Dirt, Dirt) { Extra = [DirtOutline] },
        new("water.png", "", TileShape.Block, Water, Water) { Height = 0.75f, ColliderShape = "None" },
        new("ramp_sw.png", "Grass", TileShape.RampSW, Grass, Dirt) { Lip = 4, Extra = [GrassOutline] },
        new("ramp_se.png", "Grass", TileShape.RampSE, Grass, Dirt) { Lip = 4, Extra = [GrassOutline] },
        new("cliff.png", "Grass", TileShape.Block, Grass, CliffFace) { Lip = 3, Extra = [GrassOutline] },
        new("grass_fallable.png", "Grass", TileShape.Block, Grass, Rock) { Lip = 2, FallableCliff = true, Extra = [GrassOutline] },
        new("invisible.png", "", TileShape.Block, Ghost, Ghost) { Extra = [new("IsInvisible", "bool", true)] },
        new("thorns.png", "Grass", TileShape.Block, Thorns, Dirt)
        {
            Lip = 4,
            Extra = [new("TypeId", "string", "HZ_Thorns"), new("ReplacementTile", "int", 11), new("ReplacementMaterial", "string", "M_Hazard"), GrassOutline],
        },
        new("thorns_hazard.png", "Grass", TileShape.Block, Hazard, Dirt) { Lip = 4, Extra = [new("TypeId", "string", "HZ_Thorns"), GrassOutline] },
    ];
}

/*
 * Tests how outline layers in a map file become a tilemap with a configured outline generator, and
 * how bad ones are reported. Each test writes a small map through the fixture, with a ground
 * layer, a water layer and the outline layers under test, and then loads it with a new
 * StageLibrary. OutlineSettings holds a valid set of properties, which the error cases reuse with
 * one thing broken. The cells text, which gives single cells a colour, offset and scale, is also
 * checked on its own by writing it and reading it back.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Drawing;
using Engine.Rendering;
using Testing;
using Wyldra.Stage;
using Wyldra.Terrain;
using static Wyldra.Tests.Stage.StageFixture;

namespace Wyldra.Tests.Stage;

public sealed class StageOutlineMapTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly StageFixture _fixture = new();

    public void Dispose()
    {
        _fixture.Dispose();
        _host.Dispose();
    }

    private Wyldra.Stage.Stage Load() => _host.Complete(new StageLibrary(_fixture.Catalog()).LoadStage("Fixture"))!;

    /// <summary>
    /// Turns a text into a quoted and escaped JSON string, as the property value is pasted raw into
    /// the map's JSON.
    /// </summary>
    private static string Text(string value) => JsonSerializer.Serialize(value);

    /// <summary>
    /// The cells are JSON themselves but are stored as a string property, so they are encoded a
    /// second time.
    /// </summary>
    private static string Cells(params LayerCell[] cells) => Prop("cells", "string", Text(LayerCells.Format(cells)));

    /// <summary>
    /// Maps are referred to by layer name and tiles by tileset file and index, so "Ground" and
    /// "Sea" must match the layer names in AddOutlineMap.
    /// </summary>
    private static readonly string OutlineSettings = string.Join(",",
        Prop("role", "string", "\"Outline\""), Prop("terrainTilemap", "string", "\"Ground\""), Prop("waterTilemap", "string", "\"Sea\""),
        Prop("outlineTile", "string", "\"tiles.tsj#1\""), Prop("rampOutlineTile", "string", "\"tiles.tsj#2\""),
        Prop("outlineOffset", "float", "0.06"));

    /// <summary>
    /// Ground and Sea come first, which puts the outline map at child index 2 of the terrain. Each
    /// layer is 4 columns by 3 rows.
    /// </summary>
    private void AddOutlineMap(string outlineLayers) => _fixture.AddMap("Stage_Fixture", "Stage_Fixture.tmj", Container("Terrain",
        TileLayer("Ground", "1,0,0,0, 0,0,0,0, 0,0,0,0", $"[{Prop("role", "string", "\"BlockTerrain\"")}]"),
        TileLayer("Sea", "0,0,0,0, 0,0,0,0, 0,0,0,1", $"[{Prop("role", "string", "\"Water\"")}]"),
        outlineLayers));

    [Fact]
    public void An_outline_map_gets_its_generator_settings_and_each_layer_its_cells_colours_and_transforms()
    {
        // Column 1, row 0 is stage cell (2, 2); the second layer is direction slot 3.
        var mirrored = new LayerCell(2, 2, new Color(0x10, 0x20, 0x30, 0x80), new Vector3(0.06f, 0.03f, 0f), new Vector3(-1f, 1f, 1f));
        // The 3 in the second layer is its last entry, column 3 of row 2, which is stage cell (0,
        // 0).
        var ramp = new LayerCell(0, 0, new Color(90, 58, 30), new Vector3(0.11f, -0.08f, 0f), Vector3.One);
        // Both layers share the name "Outline" and end up in one tilemap. The first has no level
        // and lands at z 0, the second's level of 3 becomes its z.
        AddOutlineMap(
            TileLayer("Outline", "0,2,0,0, 0,0,0,0, 0,0,0,0", $"[{OutlineSettings}, {Cells(mirrored)}]") + "," +
            TileLayer("Outline", "0,0,0,0, 0,0,0,0, 0,0,0,3", $"[{Prop("level", "int", "3")}, {Cells(ramp)}]"));

        var terrain = Load().StageInstance!.GetChild(0);
        var container = terrain.GetComponent<TilemapContainer>()!;
        var outlineObject = terrain.GetChild(2);
        var map = outlineObject.GetComponent<Tilemap>()!;
        var generator = outlineObject.GetComponent<TerrainOutlineTilemap>()!;

        Assert.Same(container.BlockTerrainTilemap, generator.TerrainTilemap);
        Assert.Same(container.WaterTilemap, generator.WaterTilemap);
        // Tile numbers in layer data are one higher than the index after '#', as 0 means an empty
        // cell: the 2 drawn at this cell is tiles.tsj#1, and the 3 below is tiles.tsj#2.
        Assert.Same(map.GetTile(new Int3(2, 2, 0)), generator.OutlineTile);
        Assert.Same(map.GetTile(new Int3(0, 0, 3)), generator.RampOutlineTile);
        Assert.Equal(0.06f, generator.OutlineOffset);

        foreach (var (cell, z) in new[] { (mirrored, 0), (ramp, 3) })
        {
            var at = new Int3(cell.X, cell.Y, z);
            Assert.Equal(TileFlags.None, map.GetTileFlags(at));
            Assert.Equal(cell.Colour, map.GetColor(at));
            Assert.Equal(cell.Matrix, map.GetTransformMatrix(at));
        }
        // The mirroring comes from the x scale of -1 in the cell's transform.
        Assert.True(map.IsMirrored(new Int3(2, 2, 0)));
        // Two used cells in total show that both layers were merged without stray tiles.
        Assert.Equal(2, map.UsedCellCount);
    }

    [Fact]
    public void The_cells_text_reads_back_what_was_written()
    {
        // Negative coordinates, offsets and scale are included, and the order of the cells has to
        // survive too.
        LayerCell[] cells =
        [
            new(40, -1, new Color(46, 90, 30), new Vector3(-0.12f, -0.44f, 0f), new Vector3(-1f, 1f, 1f)),
            new(0, 7, Color.White, new Vector3(0.11f, -0.08f, 0f), Vector3.One),
        ];

        Assert.Equal(cells, LayerCells.Parse(LayerCells.Format(cells)));
    }

    /// <summary>
    /// Each row gives a label, the layer's properties and a piece of the expected message. The
    /// layer drawn by the test has a single tile, at (2, 2), so (1, 1) is empty, while the "cells
    /// entry" row names the filled cell and fails for its missing colour. The replacements include
    /// the quotes or tile index, so one value changes and the rest stays valid.
    /// </summary>
    public static TheoryData<string, string, string> BadOutlines => new()
    {
        { "cell without a tile", $"[{OutlineSettings}, {Cells(new LayerCell(1, 1, Color.White, Vector3.Zero, Vector3.One))}]",
            "property 'cells' names cell (1, 1), which holds no tile on this layer" },
        { "broken cells", $"[{OutlineSettings}, {Prop("cells", "string", Text("[{\"x\": 1}"))}]", "property 'cells': not valid JSON" },
        { "cells entry", $"[{OutlineSettings}, {Prop("cells", "string", Text("[{\"x\": 2, \"y\": 2}]"))}]", "property 'cells': entry 0 needs a 'colour' text" },
        { "missing map", $"[{OutlineSettings.Replace("\"Sea\"", "\"Lake\"")}]", "waterTilemap 'Lake' is no tile map of this group" },
        { "foreign tileset", $"[{OutlineSettings.Replace("tiles.tsj#1", "outline.tsj#0")}]", "outlineTile 'outline.tsj#0': the map uses no tileset 'outline.tsj'" },
        { "tile outside the tileset", $"[{OutlineSettings.Replace("tiles.tsj#2", "tiles.tsj#9")}]", "rampOutlineTile 'tiles.tsj#9': tileset 'tiles.tsj' has no tile 9" },
        { "not an outline map", $"[{OutlineSettings.Replace("\"Outline\"", "\"Paths\"")}]", "outline properties on a tile map whose role is not \"Outline\"" },
    };

    [Theory]
    [MemberData(nameof(BadOutlines))]
    public void A_bad_outline_map_is_a_content_error_naming_its_layer(string name, string properties, string fragment)
    {
        AddOutlineMap(TileLayer("Outline", "0,2,0,0, 0,0,0,0, 0,0,0,0", properties));

        // Bad content must raise during the load, unlike an unknown stage key, which gives a null
        // stage.
        var message = Assert.Throws<InvalidDataException>(Load).Message;

        // The message has to carry the layer's path as well as the reason, so that a map's author
        // can find the spot; the label only appears on failure.
        Assert.True(message.Contains("layer 'Terrain/Outline'", StringComparison.Ordinal) && message.Contains(fragment, StringComparison.Ordinal),
            $"{name}: {message}");
    }
}

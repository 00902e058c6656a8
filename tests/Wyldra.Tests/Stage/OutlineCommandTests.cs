/*
 * Checks the tool that bakes generated terrain outlines into a map file. Each test writes a small
 * map with a ground layer and an empty outline layer through the fixture and runs the command on
 * it. One compares the baked cells with those the game's own generator makes from the same map;
 * the other checks how the file on disk is replaced.
 */
using Engine.Assets.Tiled;
using Engine.Rendering;
using StageMaker;
using Testing;
using Wyldra.Stage;
using Wyldra.Terrain;
using static Wyldra.Tests.Stage.StageFixture;

namespace Wyldra.Tests.Stage;

public sealed class OutlineCommandTests : IDisposable
{
    /// <summary>
    /// Relative to the fixture's content folder. The name hides the File class of System.IO, which
    /// is why that class is written out in full below.
    /// </summary>
    private const string File = "stages/Stage_Fixture.tmj";
    private readonly TestHost _host = new();
    private readonly StageFixture _fixture = new();

    public void Dispose()
    {
        _fixture.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Reads the map from disk afresh and builds the stage from it, so the result shows what was
    /// really saved. Single makes the test fail if there is no outline layer or more than one,
    /// inactive ones included.
    /// </summary>
    private Tilemap ReadOutline(out TerrainOutlineTilemap generator)
    {
        var root = new StageBuilder(TiledReader.ReadMap(_fixture.Content, File), _ => null).Build();
        generator = root.GetComponentsInChildren<TerrainOutlineTilemap>(includeInactive: true).Single();
        return generator.SceneObject.GetComponent<Tilemap>()!;
    }

    /// <summary>
    /// Turns the map into plain values, with a null name for a used cell that has no tile, so two
    /// states can be compared by Equal even after the map itself has been regenerated.
    /// </summary>
    private static List<(Int3, string?, Engine.Drawing.Color, System.Numerics.Matrix4x4)> Cells(Tilemap map)
    {
        var cells = new List<Int3>();
        map.GetUsedCells(cells);
        return cells.Select(c => (c, map.GetTile(c)?.Name, map.GetColor(c), map.GetTransformMatrix(c))).ToList();
    }

    /// <summary>
    /// The next layer id goes from 5 to 8 because slots 1, 2 and 3 each need a new layer, while
    /// slot 0 uses the one already there.
    /// </summary>
    [Fact]
    public void Every_piece_lands_in_the_layer_of_its_slot_and_reads_back_as_generated()
    {
        // A lone grass block at stage cell (1, 1): its four pieces go to (2, 2, 0..3), but the map has only slot 0's layer.
        _fixture.AddMap("Stage_Fixture", "Stage_Fixture.tmj", Container("Terrain",
            TileLayer("Ground", "0,0,0,0, 0,0,1,0, 0,0,0,0", $"[{Prop("role", "string", "\"BlockTerrain\"")}]"),
            TileLayer("Outline", "0,0,0,0, 0,0,0,0, 0,0,0,0", $"[{string.Join(",",
                Prop("role", "string", "\"Outline\""), Prop("terrainTilemap", "string", "\"Ground\""),
                Prop("outlineTile", "string", "\"tiles.tsj#1\""), Prop("outlineOffset", "float", "0.06"))}]")),
            extra: "\"nextlayerid\": 5,");

        // Apply returns the new map text and leaves the saving to its caller, so the text must be
        // written before ReadOutline can see it.
        var text = OutlineCommand.Apply(_fixture.Content, File, generate: true, out var pieces, out var leftOut);
        System.IO.File.WriteAllText(Path.Combine(_fixture.Content, File), text);

        Assert.Equal((4, 0), (pieces, leftOut));
        var written = ReadOutline(out var generator);
        var stored = Cells(written);
        Assert.Equal([0, 1, 2, 3], stored.Select(c => c.Item1.Z));
        Assert.All(stored, c => Assert.Equal((2, 2, "tiles#1"), (c.Item1.X, c.Item1.Y, c.Item2)));
        // Generates over the map just read; the cells must come out equal in place, tile, colour
        // and transform, or the baked outline would differ from the one made by the game.
        generator.Generate();
        Assert.Equal(stored, Cells(written));
        Assert.Contains("\"nextlayerid\": 8", text);
        Assert.Contains("Missing ramp outline tile", _host.Log.Errors);

        // Run again, the file stays as it is; emptied, every slot layer is cleared of tiles and cells.
        Assert.Equal(text, OutlineCommand.Apply(_fixture.Content, File, generate: true, out _, out _));
        System.IO.File.WriteAllText(Path.Combine(_fixture.Content, File),
            OutlineCommand.Apply(_fixture.Content, File, generate: false, out var none, out _));
        Assert.Equal(0, none);
        Assert.Empty(Cells(ReadOutline(out _)));
    }

    /// <summary>
    /// Goes through the tool's Main and not through Apply, since saving the file is the step under
    /// test.
    /// </summary>
    [Fact]
    public void The_tool_replaces_the_map_whole_and_never_writes_into_the_old_file()
    {
        _fixture.AddMap("Stage_Fixture", "Stage_Fixture.tmj", Container("Terrain",
            TileLayer("Ground", "0,0,0,0, 0,0,1,0, 0,0,0,0", $"[{Prop("role", "string", "\"BlockTerrain\"")}]"),
            TileLayer("Outline", "0,0,0,0, 0,0,0,0, 0,0,0,0", $"[{string.Join(",",
                Prop("role", "string", "\"Outline\""), Prop("terrainTilemap", "string", "\"Ground\""),
                Prop("outlineTile", "string", "\"tiles.tsj#1\""), Prop("outlineOffset", "float", "0.06"))}]")),
            extra: "\"nextlayerid\": 5,");
        var path = Path.Combine(_fixture.Content, File);
        var before = System.IO.File.ReadAllText(path);

        // A write into the old file (cut short by a full disk or a stopped tool) would leave a broken map; a
        // reader holding the old file sees whether it was written into or replaced.
        using var old = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // The old file is still open here, with sharing that permits writing as well as deleting.
        // A write in place would therefore succeed and show up through the open handle, instead of
        // being stopped by a lock.
        Assert.Equal(0, StageMakerProgram.Main(["outline", File, "--content", _fixture.Content]));

        // The open handle still gives the old text while the path gives the new one, which holds
        // only if the path now leads to another file.
        using (var reader = new StreamReader(old)) Assert.Equal(before, reader.ReadToEnd());
        Assert.NotEqual(before, System.IO.File.ReadAllText(path));
        // The temporary file must have been moved into place, not copied and left beside the map.
        Assert.DoesNotContain(Directory.GetFiles(Path.GetDirectoryName(path)!), f => f.Contains(".tmp-", StringComparison.Ordinal));
    }
}

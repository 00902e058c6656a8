/*
 * Guards the committed sample stage maps against drifting from the tools that write them. One test
 * compares each file, with its outline layers emptied, with the generator's JSON; the other builds
 * each stage, generates its outline afresh and compares it with the committed cells and text.
 */
using Engine.Assets.Tiled;
using Engine.Rendering;
using StageMaker;
using Testing;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.Stage;

public sealed class SampleStageFilesTests
{
    private static string FileOf(StageMap stage) => SampleStages.Folder + "/" + stage.Name + ".tmj";

    [Fact]
    public void The_committed_stage_maps_are_what_the_generator_writes()
    {
        foreach (var stage in SampleStages.All)
        {
            // The outline layers are filled by the outline command, checked below; emptied they are the generator's.
            var committed = OutlineCommand.Apply(RepoPaths.Content, FileOf(stage), generate: false, out _, out _);
            Assert.True(stage.ToJson() == committed, $"{stage.Name}.tmj differs from what StageMaker writes: run it again, then its outline command");
        }
    }

    [Fact]
    public void The_committed_outline_layers_are_what_a_fresh_generate_makes()
    {
        using var host = new TestHost();
        foreach (var stage in SampleStages.All)
        {
            var file = FileOf(stage);
            var map = TiledReader.ReadMap(RepoPaths.Content, file);
            // Inactive objects are included because a hidden layer is built as an inactive object.
            // Single also demands exactly one outline map per stage.
            var outline = Assert.Single(new StageBuilder(map, _ => null).Build().GetComponentsInChildren<TerrainOutlineTilemap>(includeInactive: true));
            var tilemap = outline.SceneObject.GetComponent<Tilemap>()!;
            // Taken before Generate, which writes into this same tilemap.
            var committed = Snapshot(tilemap);

            outline.Generate();

            // Pieces one cell past the map's last row or column have no layer cell to live in.
            var fresh = Snapshot(tilemap);
            Assert.NotEmpty(fresh);
            // Stage cells swap the axes: X counts rows and is bounded by the height, Y counts
            // columns and is bounded by the width.
            Assert.All(fresh.Keys.Except(committed.Keys), c => Assert.True(c.X >= map.Height || c.Y >= map.Width, $"{stage.Name}: {c} is missing"));
            Assert.All(committed, entry => Assert.Equal(entry.Value, fresh.GetValueOrDefault(entry.Key)));
            Assert.True(OutlineCommand.Apply(RepoPaths.Content, file, generate: true, out _, out _) ==
                File.ReadAllText(Path.Combine(RepoPaths.Content, file)).ReplaceLineEndings("\n"), $"{stage.Name}.tmj: run StageMaker's outline command again");
        }
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Tiles are compared by name, together with colour, matrix and flags, so two snapshots match
    /// by what a cell holds and not by tile instance.
    /// </summary>
    private static Dictionary<Int3, (string? Tile, Engine.Drawing.Color Colour, System.Numerics.Matrix4x4 Matrix, TileFlags Flags)> Snapshot(Tilemap map)
    {
        var cells = new List<Int3>();
        map.GetUsedCells(cells);
        return cells.ToDictionary(c => c, c => (map.GetTile(c)?.Name, map.GetColor(c), map.GetTransformMatrix(c), map.GetTileFlags(c)));
    }
}

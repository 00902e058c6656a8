/*
 * Drives the footstep system through FootstepRig: a test paints the terrain-type map of a stage,
 * steps walkers onto blocks one frame at a time, and reads back the surface label held in a
 * walker's audio parameters. The expected labels come from the rig's rows, which turn Grass, Sand
 * and Rock into Grassy, Sandy and Rocky. The rig is built anew for each test and disposed after
 * it, so painted tiles and logged errors do not carry over.
 */
using Engine.Rendering;
using static Wyldra.Tests.Audio.FootstepRig;

namespace Wyldra.Tests.Audio;

public sealed class AudioFootstepSystemTests : IDisposable
{
    // Blocks of one stage by name; "-" is never painted.
    private static readonly Dictionary<string, Int3> Blocks = new()
    {
        ["-"] = new(0, 0, 0), ["Grass"] = new(1, 0, 0), ["Sand"] = new(2, 0, 0), ["Rock"] = new(3, 0, 0), ["Mud"] = new(4, 0, 0),
    };

    private readonly FootstepRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private Tilemap PaintOneStage()
    {
        var map = _rig.AddFullStage("Grassland");
        // Mud is painted although the rig has no row for it, which gives the tests a typed tile
        // that cannot be resolved.
        foreach (var name in new[] { "Grass", "Sand", "Rock", "Mud" }) Paint(map, Blocks[name], name);
        return map;
    }

    [Theory]
    [InlineData("Sand", "Sandy")]
    [InlineData("Grass Sand Rock", "Rocky")]
    // An untyped tile keeps the surface of the last typed one.
    [InlineData("Sand -", "Sandy")]
    [InlineData("- Grass - -", "Grassy")]
    [InlineData("-", null)]
    public void A_walk_leaves_the_surface_of_the_last_typed_tile(string walk, string? surface)
    {
        PaintOneStage();
        var walker = _rig.Walker();

        // One word is one frame. "Grass Sand Rock" makes three steps and ends on Rocky, as a typed
        // tile replaces the label before it; "-" alone sets no label, so null is expected.
        foreach (var step in walk.Split(' ')) _rig.Step((walker, Blocks[step]));

        Assert.Equal(surface, _rig.Surface(walker));
    }

    [Fact]
    public void An_entity_stepping_onto_an_untyped_tile_does_not_stop_the_next_one_of_that_frame()
    {
        PaintOneStage();
        var first = _rig.Walker();
        var second = _rig.Walker();
        _rig.Step((first, Blocks["Grass"]));

        // Both walkers move in one frame, so leaving the loop at the untyped tile, instead of
        // going on, could cost the second its Sandy.
        _rig.Step((first, Blocks["-"]), (second, Blocks["Sand"]));

        Assert.Equal(("Grassy", "Sandy"), (_rig.Surface(first), _rig.Surface(second)));
        Assert.Empty(_rig.Host.Log.Errors);
    }

    [Fact]
    public void A_terrain_type_without_a_row_is_logged_once_and_skipped_while_the_others_still_get_theirs()
    {
        PaintOneStage();
        var first = _rig.Walker();
        var second = _rig.Walker();
        _rig.Step((first, Blocks["Rock"]));

        _rig.Step((first, Blocks["Mud"]), (second, Blocks["Sand"]));
        // Mud is met by one walker in the frame before and by the other in this one, so the single
        // log line must hold across entities and frames. The second walker keeps Sandy from its
        // last resolved tile.
        _rig.Step((first, Blocks["Grass"]), (second, Blocks["Mud"]));

        Assert.Equal(("Grassy", "Sandy"), (_rig.Surface(first), _rig.Surface(second)));
        Assert.Equal(["No footstep row for terrain type Mud"], _rig.Host.Log.Errors);
    }

    [Theory]
    [InlineData("Paths")]
    [InlineData("BlockTerrain")]
    [InlineData("CustomTerrainTypes")]
    public void A_stage_without_one_of_its_three_maps_is_passed_over_for_the_next(string missing)
    {
        var maps = new[] { "Paths", "BlockTerrain", "CustomTerrainTypes" }.Where(m => m != missing).ToArray();
        // The broken stage comes first and, where it has a terrain-type map, says Grass on the
        // tested block, so using it would show as Grassy. AddStage returns null when that map is
        // the missing one, and then there is nothing to paint.
        if (_rig.AddStage("Broken", maps) is { } broken) Paint(broken, Blocks["Sand"], "Grass");
        Paint(_rig.AddFullStage("Grassland"), Blocks["Sand"], "Sand");
        var walker = _rig.Walker();

        _rig.Step((walker, Blocks["Sand"]));

        Assert.Equal("Sandy", _rig.Surface(walker));
    }

    [Fact]
    public void Of_two_full_stages_painted_on_one_cell_the_first_active_gives_the_surface()
    {
        // Stages are searched in the order they were added: Grassland's Rock must win over
        // Island's Sand on the same cell.
        Paint(_rig.AddFullStage("Grassland"), Blocks["Sand"], "Rock");
        Paint(_rig.AddFullStage("Island"), Blocks["Sand"], "Sand");
        var walker = _rig.Walker();

        _rig.Step((walker, Blocks["Sand"]));

        Assert.Equal("Rocky", _rig.Surface(walker));
    }
}

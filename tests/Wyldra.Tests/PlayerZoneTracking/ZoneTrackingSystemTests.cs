/*
 * Walks the player over painted cells and checks what the zone tracker reports. Each StepOnto
 * gives the tracker one update with the new-tile tag set; the fixture collects the ids of the
 * fired events in Fired and a copy of each set handed to listeners in Sets. Names turns both into
 * short strings, so the expected results read like the walks. Stages have to be painted before the
 * step that should find their zones.
 */
using Engine.Rendering;
using Kestrune.ECSConfig;
using Wyldra.PlayerZoneTracking;
using Wyldra.Stage;
using static Wyldra.Tests.PlayerZoneTracking.ZoneTrackingFixture;

namespace Wyldra.Tests.PlayerZoneTracking;

public sealed class ZoneTrackingSystemTests : IDisposable
{
    // Named tiles of one stage: the first map holds A, the second B, so "AB" is a cell of both.
    private static readonly Dictionary<string, Int3> Tiles = new()
    {
        ["-"] = new(0, 0, 0), ["-2"] = new(1, 0, 0), ["A"] = new(2, 0, 0), ["A2"] = new(3, 0, 0),
        ["AB"] = new(4, 0, 0), ["B"] = new(5, 0, 0), ["AA"] = new(6, 0, 0),
    };

    /// <summary>
    /// xUnit creates the class anew for each test case, so painted cells and collected events do
    /// not carry over.
    /// </summary>
    private readonly ZoneTrackingFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The default id prints as "0", which is how the event for a tile without zones shows up in
    /// the expected strings.
    /// </summary>
    private static string Names(IEnumerable<Id> ids) =>
        string.Join(" ", ids.Select(id => id == default ? "0" : id == H("A") ? "A" : id == H("B") ? "B" : id.ToString()));

    /// <summary>
    /// "-" and "-2" stay unpainted, and "AA" gets zone A on both maps to produce a duplicate.
    /// </summary>
    private void PaintOneStage()
    {
        var maps = _world.AddStage("Grassland", "Zoning", "ZoningOverlap");
        foreach (var name in new[] { "A", "A2", "AB", "AA" }) Paint(maps[0], Tiles[name], "A");
        Paint(maps[1], Tiles["AB"], "B");
        Paint(maps[1], Tiles["B"], "B");
        Paint(maps[1], Tiles["AA"], "A");
    }

    /// <summary>
    /// "A - -2" gives "A 0 0" because each tile without zones fires the default id, even straight
    /// after another. Such a tile also clears what is remembered, so "A - A" reports A twice.
    /// </summary>
    [Theory]
    [InlineData("- A A2", "0 A", "A")]
    [InlineData("A AB", "A B", "A B")]
    [InlineData("A AB A", "A B", "A")]
    // The stepped-out-of zone is still remembered: stepping back into it reports nothing.
    [InlineData("A AB A AB", "A B", "A B")]
    [InlineData("AB B", "A B", "B")]
    [InlineData("A - -2", "A 0 0", "")]
    [InlineData("A - A", "A 0 A", "A")]
    // A zone painted on two maps is listed, and reported, once per map; the set holds it once.
    [InlineData("AA", "A A", "A")]
    public void A_walk_fires_each_zone_the_new_tile_brings_and_hands_the_whole_set_on_every_change(string walk, string fired, string lastSet)
    {
        PaintOneStage();
        var steps = walk.Split(' ');

        foreach (var step in steps) _world.StepOnto(Tiles[step]);

        Assert.Equal(fired, Names(_world.Fired));
        // One set per step, also where the zones stay the same, as from A to A2.
        Assert.Equal(steps.Length, _world.Sets.Count);
        Assert.Equal(lastSet, Names(_world.Sets[^1]));
        Assert.Equal(lastSet, Names(_world.Tracker.CurrentZones));
    }

    [Fact]
    public void Two_active_stages_painted_on_one_cell_report_both_in_stage_order()
    {
        var cell = new Int3(3, 3, 0);
        // "Second" is added first, so its B comes before A: the order is that of the active stages
        // list.
        Paint(_world.AddStage("Second", "Zoning")[0], cell, "B");
        Paint(_world.AddStage("First", "Zoning")[0], cell, "A");

        _world.StepOnto(cell);

        Assert.Equal("B A", Names(_world.Fired));
    }

    [Fact]
    public void A_change_while_falling_is_not_tracked_nor_reported_after_landing_on_that_tile()
    {
        PaintOneStage();
        _world.StepOnto(Tiles["-"]);
        _world.SetFalling(true);

        _world.StepOnto(Tiles["A"]);
        _world.SetFalling(false);
        // StepOnto has already removed the new-tile tag, so this frame has a landed player but no
        // tile change to react to.
        _world.Host.Step();

        Assert.Equal("0", Names(_world.Fired));
        Assert.Single(_world.Sets);
    }

    [Fact]
    public void After_a_stage_has_loaded_the_zones_of_the_next_tile_are_reported_again()
    {
        PaintOneStage();
        _world.StepOnto(Tiles["A"]);
        // A2 lies in the same zone and fires nothing, so the second A expected below can only come
        // from the step after the load.
        _world.StepOnto(Tiles["A2"]);

        _world.Bus.Fire(new StageLoadedEvent { StageId = "Grassland" });
        Assert.Empty(_world.Tracker.CurrentZones);
        _world.StepOnto(Tiles["A"]);

        Assert.Equal("A A", Names(_world.Fired));
    }

    [Fact]
    public void A_zoning_tile_that_is_no_stage_tile_fails_the_update_with_its_cell_name_map_and_type()
    {
        var map = _world.AddStage("Grassland", "Zoning")[0];
        map.SetTile(new Int3(2, 0, 0), new Tile { Name = "zones#9" });

        // The player's tile tracker holds (3, 1, 1) here, yet the error must name the painted cell
        // (2, 0, 0).
        _world.StepOnto(new Int3(2, 0, 0));

        // The world reports a system's failure and goes on with the next frame.
        Assert.Contains(_world.Host.Log.Errors, e => e.Contains(
            "InvalidOperationException: Tile at position (2, 0, 0) (zones#9) in tilemap Zoning is not of type StageTile but has type: Tile", StringComparison.Ordinal));
        Assert.Empty(_world.Fired);
        Assert.Empty(_world.Sets);
    }
}

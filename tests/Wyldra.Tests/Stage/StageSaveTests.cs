/*
 * Checks how the stage part of a save is loaded, saved and judged, with the provider taken from a
 * full game start-up. Load takes the recorded stage name and the stage files; later calls such as
 * LoadStageEntities and KeepUnreadableStageFile work on what it stored. The last two tests need no
 * provider and check plain grid arithmetic: the outward cell spiral and the centre of a view
 * rectangle.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Stage;

namespace Wyldra.Tests.Stage;

public sealed class StageSaveTests : IDisposable
{
    private readonly GameStartup _game = new();

    public void Dispose() => _game.Dispose();

    private StageSaveProvider Provider => _game.Resolve<StageSaveProvider>();

    [Theory]
    [InlineData("""{"CurrentStage":"Island"}""", "Island", "Island")]
    [InlineData("""{"CurrentStage":"../x"}""", "../x", null)]
    [InlineData("null", "", null)]
    [InlineData("""{}""", "", null)]
    public void A_loaded_current_stage_is_kept_only_when_the_stage_configuration_lists_it(string json, string logged, string? kept)
    {
        // A JSON null parses to a null node, so Load has to accept that as well as an object
        // without the property.
        Provider.Load(JsonNode.Parse(json), []);

        Assert.Equal(kept, Provider.CurrentStage);
        Assert.Contains("Loading recorded current stage from save data: " + logged, _game.Host.Log.Infos);
        // The warning is expected for a name that is given but not listed (../x); a missing name
        // ends in null without one.
        Assert.Equal(kept is null && logged.Length > 0, _game.Host.Log.Warnings.Contains($"Unknown saved stage '{logged}', starting from the title"));
    }

    [Fact]
    public async Task Without_a_loaded_stage_a_save_gives_a_value_without_data()
    {
        var save = await Provider.Save(asynchronousSave: false);

        Assert.Equal(new SaveData(null), save);
    }

    [Theory]
    [InlineData(0, LoadStatus.StageReloadRequired)]
    [InlineData(1, LoadStatus.Ok)]
    [InlineData(2, LoadStatus.StageReloadRequired)]
    public void A_stage_load_is_usable_only_with_exactly_one_player(int players, LoadStatus expected)
    {
        var entities = _game.Resolve<World>().EntityManager;
        for (int i = 0; i < players; i++) entities.AddComponent<PlayerTag>(entities.CreateEntity());

        Assert.Equal(expected, Provider.OnStageLoad(stageReload: false));
    }

    [Fact]
    public void An_unreadable_stage_file_is_copied_to_the_recovery_folder_byte_for_byte()
    {
        byte[] corrupt = [0x93, 0x01, 0xFF, 0x00, 0x42];
        Provider.Load(JsonNode.Parse("""{"CurrentStage":"Grassland"}"""), new() { ["Grassland"] = corrupt });

        // The failed read must not drop the bytes, because KeepUnreadableStageFile still needs
        // them for the copy.
        Assert.ThrowsAny<Exception>(() => Provider.LoadStageEntities("Grassland"));
        var kept = Provider.KeepUnreadableStageFile("Grassland");

        Assert.NotNull(kept);
        Assert.Matches(@"recovery[/\\]stage-Grassland-\d{14}\.bin$", kept);
        Assert.StartsWith(_game.Data.Root, kept, StringComparison.Ordinal);
        Assert.Equal(corrupt, File.ReadAllBytes(kept));
    }

    [Fact]
    public void The_grid_spiral_walks_ring_one_clockwise_from_the_upper_right_and_stops_after_an_empty_ring()
    {
        var large = new IntegerBox(-100, -100, 0, 200, 200, 1);

        Assert.Equal(
            [new(1, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, -1), new(-1, 0), new(-1, 1), new(0, 1)],
            StageSerializableEntityProvider.SpiralOutGridCells(new Int2(0, 0), large).Take(8));
        // The centre cell itself is not returned, so a box that holds nothing else gives an empty
        // walk.
        Assert.Empty(StageSerializableEntityProvider.SpiralOutGridCells(new Int2(0, 0), new IntegerBox(0, 0, 0, 1, 1, 1)));
        // A centre off the grid starts at the ring that reaches it, nearest corner first, and still covers every cell.
        var offGrid = StageSerializableEntityProvider.SpiralOutGridCells(new Int2(10, 10), new IntegerBox(0, 0, 0, 5, 5, 1)).ToList();
        // From 10 to the last cell 4 is 6 steps, so ring 6 is the first to touch the box, at (4,
        // 4).
        Assert.Equal(new Int2(4, 4), offGrid[0]);
        Assert.Equal(25, offGrid.Distinct().Count());
        Assert.Equal(25, offGrid.Count);
        // The cells are walked at height 0, and this box starts at height 1.
        Assert.Empty(StageSerializableEntityProvider.SpiralOutGridCells(new Int2(0, 0), new IntegerBox(0, 0, 1, 5, 5, 1)));
        // 25 cells less the centre.
        Assert.Equal(24, StageSerializableEntityProvider.SpiralOutGridCells(new Int2(2, 2), new IntegerBox(0, 0, 0, 5, 5, 1)).Count());
    }

    /// <summary>
    /// The first view has its middle at (2.5, 1.5), which gives (2, 2); the second at (3.5, 3.5)
    /// gives (4, 4). A view without size is centred on its own corner.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 3, 2, 2)]
    [InlineData(1, 1, 5, 5, 4, 4)]
    [InlineData(-5, -5, 0, 0, -5, -5)]
    public void The_view_centre_rounds_halves_to_even(int x, int y, int width, int height, int cx, int cy) =>
        Assert.Equal(new Int2(cx, cy), StageSerializableEntityProvider.Centre(new RectInt(x, y, width, height)));
}

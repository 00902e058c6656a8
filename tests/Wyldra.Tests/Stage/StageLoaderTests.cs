/*
 * Tests the stage loader against a fixture whose stages are built in memory, from load through
 * activation to unload. A test registers a template, loads it, and then reads the loader's node
 * tree, the stage entities, the active stage list and the released ids. Loading and activation are
 * separate steps: a loaded stage stays off and unregistered until Activate. Removed nodes are
 * checked after EndFrame. Failed and cancelled loads are covered as well, because they leave state
 * that the caller has to unload.
 */
using System.Numerics;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing.Events;
using Wyldra.Stage;

namespace Wyldra.Tests.Stage;

public sealed class StageLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so loaded stages and recorded
    /// releases don't carry over from one test to the next.
    /// </summary>
    private readonly LoaderFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A stage with a marker, an object tile, and zone, puzzle, custom-terrain and block maps.</summary>
    private TilemapContainer Stage(string id)
    {
        // The marker and the single object tile below each become one stage entity, which is where
        // the count of 2 in the tests comes from.
        var root = _f.Template(id);
        LoaderFixture.Marker(root, "PC_Player", "Player", new Vector3(0f, 1.25f, 1f));
        var container = LoaderFixture.Container(root);
        var objects = LoaderFixture.Map(container, "Objects");
        objects.SetTile(new Int3(1, 1, 0), LoaderFixture.ObjectTile("IT_Stone"));
        container.ObjectTilemap.Add(objects);
        container.BlockTerrainTilemap = LoaderFixture.Map(container, "BlockTerrain");
        container.ZoningTilemap.Add(LoaderFixture.Map(container, "Zoning"));
        // A second zoning map under an unrelated name, so the check that BlockTerrain alone stays
        // on covers the whole zoning list.
        container.ZoningTilemap.Add(LoaderFixture.Map(container, "Camp Zone"));
        container.PuzzleTilemap = LoaderFixture.Map(container, "Puzzle");
        container.CustomTerrainTypes = LoaderFixture.Map(container, "CustomTerrainTypes");
        return container;
    }

    [Fact]
    public void A_load_leaves_the_stage_switched_off_fires_once_and_activation_turns_it_on_and_hides_the_marking_maps()
    {
        Stage("Grassland");
        using var recorder = new EventRecorder(("Gameplay", _f.Events));

        // Load returns the number of frames it ran, which is used further down to show that the
        // work is spread over frames.
        long frames = _f.Load("Grassland");

        Assert.Equal(["Grassland"], _f.Loader.LoadedStages);
        var node = Assert.Single(_f.Loader.Container.GetChildren());
        Assert.Equal(("Grassland", false), (node.Name, node.ActiveSelf));
        Assert.Equal(2, _f.StageEntities.Length);
        // The entities already exist after the load but are off, so nothing from the stage shows
        // before activation.
        Assert.All(_f.StageEntities, e => Assert.False(e.SceneObject!.ActiveSelf));
        Assert.Empty(_f.ActiveStages);
        recorder.AssertSequence(new EventSequence("load",
            EventStep.Of<StageLoadedEvent>(bus: RouteBus.Gameplay).Matching<StageLoadedEvent>(e => e.StageId == "Grassland", "Grassland")));
        // The lower bound guards the spreading: a load that did its work in one go would finish in
        // fewer frames.
        Assert.True(frames >= 9, $"the load took {frames} frames");

        _f.Loader.Activate("Grassland");

        Assert.True(node.ActiveInHierarchy);
        Assert.All(_f.StageEntities, e => Assert.True(e.SceneObject!.ActiveSelf));
        var entry = Assert.Single(_f.ActiveStages);
        // The node wraps a copy of the stage, and the active entry must point to the container and
        // grid on that copy.
        var copy = node.GetChild(0);
        Assert.Equal(MapToIdAttribute.MapType("Grassland"), entry.StageId);
        Assert.Same(copy.GetComponent<TilemapContainer>(), entry.ActiveContainer);
        Assert.Same(copy.GetComponent<Grid>(), entry.ActiveGrid);
        // Looks at each map's own switch, so the object, zoning, puzzle and custom terrain maps
        // must have been turned off one by one.
        var on = copy.GetChildren().Where(c => c.GetComponent<Tilemap>() is not null && c.ActiveSelf).Select(c => c.Name);
        Assert.Equal(["BlockTerrain"], on);

        // Activate does not look for an existing entry: a second call for the same stage appends
        // another, giving 2.
        _f.Loader.Activate("Grassland");
        Assert.Equal(2, _f.ActiveStages.Count);
    }

    [Fact]
    public void Unknown_ids_raise_on_activation_and_change_nothing_on_unload_and_unload_all_takes_everything_away()
    {
        Stage("Grassland");
        _f.Load("Grassland");
        _f.Loader.Activate("Grassland");

        var error = Assert.Throws<InvalidOperationException>(() => _f.Loader.Activate("Nowhere"));
        Assert.Equal("Could not find stage container with id: Nowhere", error.Message);
        // The failed call must leave the entry of the stage that is already active untouched.
        Assert.Single(_f.ActiveStages);

        // Unlike Activate, Unload accepts an unknown id without raising, and it releases nothing.
        _f.Loader.Unload("Nowhere");
        Assert.Equal(["Grassland"], _f.Loader.LoadedStages);
        Assert.Equal(2, _f.StageEntities.Length);
        Assert.Empty(_f.Library.Released);

        _f.Loader.UnloadAll();
        // The frame has to end before the tree is checked, because destroyed objects leave it
        // then.
        _f.EndFrame();

        Assert.Empty(_f.Loader.LoadedStages);
        Assert.Empty(_f.StageEntities);
        Assert.Equal(0, _f.Loader.Container.ChildCount);
        Assert.Empty(_f.ActiveStages);
        // One id in the list means the template was given back exactly once.
        Assert.Equal(["Grassland"], _f.Library.Released);
    }

    [Fact]
    public void A_stage_unloaded_and_loaded_again_in_one_frame_fills_a_new_node()
    {
        Stage("Grassland");
        _f.Load("Grassland");

        // No EndFrame comes between the unload and the new load, so the old node may still be
        // around; filling that one would lose the new stage's content with it.
        _f.Loader.UnloadAll();
        _f.Load("Grassland");
        _f.Loader.Activate("Grassland");

        var node = Assert.Single(_f.Loader.Container.GetChildren());
        Assert.False(node.IsDestroyed);
        Assert.Equal("Terrain", Assert.Single(node.GetChildren()).Name);
        Assert.Equal(2, _f.StageEntities.Length);
    }

    /// <summary>
    /// The first loaded stage alone sets the index, and the next stage is the one at index + 1.
    /// Island is at 1, so Marsh at 2 follows; Reef at 4 is last, so there is none. With nothing
    /// loaded, or an id outside the progression, the index is -1 and the next is the stage at 0,
    /// Grassland. The last two rows swap the load order to show that it matters.
    /// </summary>
    [Theory]
    [InlineData(new string[0], -1, "Grassland")]
    [InlineData(new[] { "Grassland" }, 0, "Island")]
    [InlineData(new[] { "Island" }, 1, "Marsh")]
    [InlineData(new[] { "Reef" }, 4, null)]
    [InlineData(new[] { "Elsewhere" }, -1, "Grassland")]
    [InlineData(new[] { "Island", "Grassland" }, 1, "Marsh")]
    [InlineData(new[] { "Grassland", "Island" }, 0, "Island")]
    public void The_current_index_and_next_stage_follow_the_first_loaded_stage(string[] loaded, int index, string? next)
    {
        foreach (var id in loaded)
        {
            // The template has to be registered first, since a load without its asset fails.
            _f.Template(id);
            _f.Load(id);
        }

        Assert.Equal(index, _f.Loader.CurrentStageIndex);
        Assert.Equal(next, _f.Loader.NextStageId);
    }

    [Fact]
    public void A_cancellation_between_steps_ends_the_load_cancelled_and_leaves_what_was_made_until_unloaded()
    {
        Stage("Grassland");
        using var cancellation = new CancellationTokenSource();
        var load = _f.Loader.Load("Grassland", true, cancellation.Token);
        // A full load of this stage takes at least nine frames, so after three the cancellation
        // lands in the middle of it.
        _f.Host.RunFrames(3);
        cancellation.Cancel();
        _f.Host.RunUntil(load);

        Assert.True(load.IsCanceled);
        // Cancelling does not clean up: the id and the node stay until the caller unloads the
        // stage.
        Assert.Equal(["Grassland"], _f.Loader.LoadedStages);
        Assert.Single(_f.Loader.Container.GetChildren());

        _f.Loader.Unload("Grassland");
        _f.EndFrame();
        Assert.Equal(0, _f.Loader.Container.ChildCount);
        Assert.Empty(_f.StageEntities);
    }

    [Fact]
    public void A_missing_asset_fails_the_load_and_keeps_the_id_until_it_is_unloaded()
    {
        var load = _f.Loader.Load("Nowhere", true, CancellationToken.None);
        _f.Host.RunUntil(load);

        // The id is recorded even though the asset is missing, so a failed load still needs an
        // Unload to clear it.
        Assert.True(load.IsFaulted);
        Assert.Equal(["Nowhere"], _f.Loader.LoadedStages);
        _f.Loader.Unload("Nowhere");
        Assert.Empty(_f.Loader.LoadedStages);
    }

    [Theory]
    [InlineData("Grassland")]
    [InlineData("Nowhere")]
    public void A_stage_without_an_entry_cutscene_finishes_its_cutscene_at_once(string stageId)
    {
        // No frames are run here, so the returned task must already be complete; an id that was
        // never loaded behaves the same.
        Assert.True(_f.Loader.PlayNewStageCutscene(stageId).IsCompletedSuccessfully);
    }
}

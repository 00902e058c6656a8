using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.Stage;

public sealed class StageLibraryTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly AssetCatalog _catalog = ContentCatalog.Load(RepoPaths.Content);
    private readonly StageLibrary _library;

    public StageLibraryTests() => _library = new StageLibrary(_catalog);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Grassland_loads_into_an_inactive_tree_of_its_container_maps_and_markers()
    {
        var stage = _host.Complete(_library.LoadStage("Grassland"))!;

        Assert.Equal("Grassland", stage.StageId);
        Assert.Same(stage.StageTemplate, stage.StageInstance);
        var root = stage.StageInstance!;
        Assert.Equal("Stage_Grassland", root.Name);
        Assert.False(root.ActiveSelf);
        Assert.False(root.IsInScene);
        Assert.Equal(["Terrain", "Markers", "PuzzleMarkers", "Crates", "HazardMarkers", "Harvestables", "ItemMarkers", "PlateauMarkers", "BushMarkers", "CampMarkers", "TravelerSpots", "DockMarkers", "FlowerMarkers", "CreatureMarkers", "PlateauCreatureMarkers", "SpawnerMarkers", "PlateauSpawnerMarkers"], root.GetChildren().Select(c => c.Name));

        var terrain = root.GetChild(0);
        var container = terrain.GetComponent<TilemapContainer>()!;
        Assert.NotNull(terrain.GetComponent<Grid>());
        Assert.Equal(
            ["BlockTerrain", "Water", "CustomTerrainTypes", "Paths", "Zoning", "ZoningOverlap", "Hazards", "Puzzle", "PuzzleCliffs", "Objects", "Outline"],
            terrain.GetChildren().Select(c => c.Name));
        Assert.Equal("BlockTerrain", container.BlockTerrainTilemap!.Name);
        Assert.Equal("Water", container.WaterTilemap!.Name);
        Assert.Equal("Paths", container.Paths!.Name);
        Assert.Equal("CustomTerrainTypes", container.CustomTerrainTypes!.Name);
        Assert.Equal("Puzzle", container.PuzzleTilemap!.Name);
        Assert.Equal(["Zoning", "ZoningOverlap"], container.ZoningTilemap.Select(m => m.Name));
        Assert.Equal(["Objects"], container.ObjectTilemap.Select(m => m.Name));

        // Levels -2 (the puzzle hole's floor) to 2 (the knoll) in the one block terrain map.
        var blocks = container.BlockTerrainTilemap;
        Assert.Equal((-2, 3), (blocks.CellBounds.Min.Z, blocks.CellBounds.Max.Z));
        var markers = terrain.GetComponentsInChildren<TileMapColliderMarker>(includeInactive: true)
            .ToDictionary(m => m.Name, m => (m.ColliderType, m.ContainsReplaceableTiles));
        Assert.Equal((TileMapColliderType.MultiLevelTerrain, false), markers["BlockTerrain"]);
        Assert.Equal((TileMapColliderType.None, true), markers["Hazards"]);
        Assert.Equal((TileMapColliderType.PuzzleCliff, false), markers["PuzzleCliffs"]);

        // A fallable plateau edge cell: (26, 23) at level 1.
        var fallable = blocks.GetTile<StageTile>(new Int3(26, 23, 1))!;
        Assert.Equal(("Grass", RampType.NoRamp, true, TileColliderType.Grid), (fallable.TileType, fallable.RampType, fallable.FallableCliff, fallable.ColliderType));
        Assert.NotNull(fallable.Sprite);
        Assert.Equal(RampType.SW, blocks.GetTile<StageTile>(new Int3(20, 26, 1))!.RampType);
        Assert.Equal(RampType.SE, blocks.GetTile<StageTile>(new Int3(25, 22, 1))!.RampType);

        var thorns = terrain.GetChildren().Single(c => c.Name == "Hazards").GetComponent<Tilemap>()!.GetTile<StageTile>(new Int3(30, 10, 0))!;
        Assert.Equal("HZ_Thorns", thorns.HazardId);
        Assert.Equal("M_Hazard", thorns.Replacement.Material);
        Assert.Equal("HZ_Thorns", ((StageTile)thorns.Replacement.Replacement!).HazardId);

        // The plateau's back corner cell (30, 30, 1) is outlined toward XPos with a drawn, dark green piece above the terrain.
        var outline = terrain.GetChildren().Single(c => c.Name == "Outline");
        var piece = new Int3(31, 31, (int)Direction.XPos);
        Assert.NotNull(outline.GetComponent<Tilemap>()!.GetSprite(piece));
        Assert.Equal(new Engine.Drawing.Color(0x2e, 0x5a, 0x1e), outline.GetComponent<Tilemap>()!.GetColor(piece));
        Assert.Equal(1, outline.GetComponent<TilemapRenderer>()!.SortingOrder);

        // Items on the grass lie a level up over their ground cells, within the player's reach.
        var item = container.ObjectTilemap[0].GetTile<StageTile>(new Int3(17, 19, 1))!;
        Assert.Equal(new StageObjectTypeId("IT_Stone", "Item"), (StageObjectTypeId)item.TypeId);

        // A walkable ground cell (x, y, 0) is stored one up and across; the cells under the plateau are not walkable.
        var walkable = container.WalkableTerrain!.WalkableTiles;
        Assert.Contains(new Int3(6, 9, 1), walkable);
        Assert.DoesNotContain(new Int3(23, 25, 1), walkable);
        Assert.Contains(new Int3(23, 25, 2), walkable);
        Assert.Contains(new Int3(25, 27, 3), walkable);

        var markerLayer = root.GetChild(1);
        var objectMarkers = markerLayer.GetComponentsInChildren<ObjectMarker>(includeInactive: true);
        Assert.Equal(11, objectMarkers.Length);
        Assert.Equal(
            ["Building", "Custom", "Player"],
            objectMarkers.Select(m => m.Class).Distinct().Order());
        var signpost = objectMarkers.Single(m => m.Id == "CO_Signpost");
        Assert.True(signpost.AlwaysLoad);

        // Blocks and the plate stand one level up, on the grass.
        var puzzleMarkers = root.GetChild(2).GetComponentsInChildren<ObjectMarker>(includeInactive: true);
        Assert.Equal(["CO_PressurePlate", "CO_PushBlock", "CO_PushBlock"], puzzleMarkers.Select(m => m.Id).Order());
        // So do the crates, in reach of the player's swing.
        var crates = root.GetChild(3).GetComponentsInChildren<ObjectMarker>(includeInactive: true);
        Assert.Equal(["CO_Crate", "CO_Crate", "CO_Crate", "CO_Crate", "CO_Crate"], crates.Select(m => m.Id));
        Assert.All(crates, c => Assert.Equal(1f, c.SceneObject.Position.Z));

        // So do the ember pit and the thorn bushes by the camp path.
        var hazards = root.GetChild(4).GetComponentsInChildren<ObjectMarker>(includeInactive: true);
        Assert.Equal(["CO_EmberPit", "CO_ThornBush", "CO_ThornBush"], hazards.Select(m => m.Id));
        Assert.All(hazards, h => Assert.Equal((1f, "Custom"), (h.SceneObject.Position.Z, h.Class)));

        // So do the harvestables around the camp, and the lost luggage further out.
        var harvestables = root.GetChild(5).GetComponentsInChildren<ObjectMarker>(includeInactive: true);
        Assert.Equal(["HA_Bush", "HA_HatBox@SurvivialCache", "HA_Rock", "HA_Suitcase@SurvivialCache", "HA_Tree"], harvestables.Select(m => m.Id).Distinct().Order(StringComparer.Ordinal));
        Assert.All(harvestables, h => Assert.Equal(1f, h.SceneObject.Position.Z));

        // The axe, two sticks and a torch lie on the grass too.
        var itemMarkers = root.GetChild(6).GetComponentsInChildren<ObjectMarker>(includeInactive: true);
        Assert.Equal(["IT_Axe", "IT_Stick", "IT_Stick", "IT_Torch"], itemMarkers.Select(m => m.Id));
        var supplies = Assert.Single(root.GetChild(6).GetComponentsInChildren<ContainerMarker>(includeInactive: true));
        Assert.Equal(1f, supplies.SceneObject.Position.Z);

        // The key and three rocks lie on the plateau, one level up from its top.
        var plateauMarkers = root.GetChild(7).GetComponentsInChildren<ObjectMarker>(includeInactive: true);
        Assert.Equal(["HA_Rock", "HA_Rock", "HA_Rock", "IT_Key"], plateauMarkers.Select(m => m.Id).Order());
        Assert.All(plateauMarkers, m => Assert.Equal(2f, m.SceneObject.Position.Z));

        // Three decor bushes on the grass, custom objects drawn by their render proxy rows.
        var bushes = root.GetChild(8).GetComponentsInChildren<ObjectMarker>(includeInactive: true);
        Assert.Equal(3, bushes.Length);
        Assert.All(bushes, b => Assert.Equal(("CO_Bush", "Custom", 1f), (b.Id, b.Class, b.SceneObject.Position.Z)));

        // The camp's buildings on the grass; the farm's marker gives its first farmer tier 2.
        var camp = root.GetChild(9).GetComponentsInChildren<ObjectMarker>(includeInactive: true);
        Assert.Equal(["BU_Forge", "BU_NoticeBoard", "BU_Farm", "BU_Campfire", "BU_CamperVan"], camp.Select(m => m.Id));
        Assert.All(camp, b => Assert.Equal(("Building", 1f), (b.Class, b.SceneObject.Position.Z)));
        var tier = Assert.Single(camp.Select(m => m.SceneObject.GetComponent<StageNpcTier>()).OfType<StageNpcTier>());
        Assert.Equal((2, false), (tier._stageNpcTier, tier._lockTier));

        // The merchant's three spots and the open dock, all on the ground a level up.
        var spots = root.GetChild(10).GetComponentsInChildren<ObjectMarker>(includeInactive: true);
        Assert.Equal(3, spots.Length);
        Assert.All(spots, s => Assert.Equal(("CO_TravelerSpot", "Custom", 1f), (s.Id, s.Class, s.SceneObject.Position.Z)));
        var dock = Assert.Single(root.GetChild(11).GetComponentsInChildren<ObjectMarker>(includeInactive: true));
        Assert.Equal(("BU_Dock_Grassland", "Building"), (dock.Id, dock.Class));

        // Four open flowers in the camp, on the grass.
        var flowers = root.GetChild(12).GetComponentsInChildren<ObjectMarker>(includeInactive: true);
        Assert.Equal(4, flowers.Length);
        Assert.All(flowers, f => Assert.Equal(("CO_FlowerOpen", "Custom", 1f), (f.Id, f.Class, f.SceneObject.Position.Z)));
        Assert.Empty(OwnErrors.Of(_host.Log));
        _library.ReleaseStage(stage);
    }

    /// <summary>
    /// A harvestable inside the ground, under a block or on a ramp is out of the swing's reach: each must stand on a
    /// walkable top, in the cell one level up over it.
    /// </summary>
    [Theory]
    [InlineData("Grassland", 19)]
    [InlineData("Island", 6)]
    public void Every_harvestable_stands_on_a_walkable_top(string stageId, int count)
    {
        var stage = _host.Complete(_library.LoadStage(stageId))!;
        var root = stage.StageInstance!;
        var container = root.GetChild(0).GetComponent<TilemapContainer>()!;
        var walkable = container.WalkableTerrain!.WalkableTiles;
        var harvestables = root.GetComponentsInChildren<ObjectMarker>(includeInactive: true).Where(m => m.Class == "Harvestable").ToList();

        Assert.Equal(count, harvestables.Count);
        Assert.All(harvestables, h =>
        {
            var cell = container.BlockTerrainTilemap!.WorldToCell(h.SceneObject.Position);
            Assert.True(walkable.Contains(cell), $"{h.Id} at {h.SceneObject.Position} (cell {cell}) stands on no walkable top");
        });
        Assert.Empty(OwnErrors.Of(_host.Log));
        _library.ReleaseStage(stage);
    }

    /// <summary>
    /// The camp travels to every later island: each has its default camper van and tent, and a marker for the forge's
    /// and the farm's slots, all on walkable tops and close enough to the van to count as the camp; the merchant's
    /// spots stand on walkable tops too.
    /// </summary>
    [Theory]
    [InlineData("Island", 2)]
    [InlineData("Marsh", 0)]
    [InlineData("Highlands", 0)]
    [InlineData("Reef", 0)]
    public void A_later_island_has_a_default_camp_with_slot_markers_and_its_merchant_spots(string stageId, int spots)
    {
        var stage = _host.Complete(_library.LoadStage(stageId))!;
        var root = stage.StageInstance!;
        var container = root.GetChild(0).GetComponent<TilemapContainer>()!;
        var walkable = container.WalkableTerrain!.WalkableTiles;
        var markers = root.GetComponentsInChildren<ObjectMarker>(includeInactive: true);
        var camp = markers.Where(m => m.Class == "Building" && !m.Id.StartsWith("BU_Dock", StringComparison.Ordinal)).ToList();

        Assert.Equal(["BU_CamperVan", "BU_Marker_Farm", "BU_Marker_Forge", "BU_Tent"], camp.Select(m => m.Id).Order());
        var van = camp.Single(m => m.Id == "BU_CamperVan").SceneObject.Position;
        var placed = camp.Concat(markers.Where(m => m.Id == "CO_TravelerSpot")).ToList();
        Assert.Equal(4 + spots, placed.Count);
        Assert.All(placed, m =>
        {
            var cell = container.BlockTerrainTilemap!.WorldToCell(m.SceneObject.Position);
            Assert.True(walkable.Contains(cell), $"{m.Id} at {m.SceneObject.Position} (cell {cell}) stands on no walkable top");
        });
        Assert.All(camp, m => Assert.True(Vector3.Distance(van, m.SceneObject.Position) < 25f, $"{m.Id} is out of the camp"));
        Assert.Empty(OwnErrors.Of(_host.Log));
        _library.ReleaseStage(stage);
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("../../etc/passwd")]
    public void A_key_the_manifest_does_not_list_gives_no_stage_and_never_becomes_a_path(string id)
    {
        Assert.Null(_host.Complete(_library.LoadStage(id)));
        Assert.Contains($"No stage asset for key 'Stage_{id}'", _host.Log.Errors);
        Assert.DoesNotContain(_catalog.Entries, e => e.Key.Contains(id, StringComparison.Ordinal));
    }

    [Fact]
    public void A_stage_key_of_another_asset_type_gives_no_stage()
    {
        using var fixture = new StageFixture();
        fixture.AddEntry("Stage_Tiles", "stages/tiles.tsj", "json");
        var library = new StageLibrary(fixture.Catalog());

        Assert.Null(_host.Complete(library.LoadStage("Tiles")));
        Assert.Contains("Asset 'Stage_Tiles' is a 'json', not a stage", _host.Log.Errors);
    }

    [Fact]
    public void Loads_share_one_counted_template_that_each_release_gives_back_once()
    {
        using var fixture = new StageFixture();
        fixture.AddMap("Stage_AStage_", "Stage_AStage_.tmj", "");
        var catalog = fixture.Catalog();
        var library = new StageLibrary(catalog);

        var first = _host.Complete(library.LoadStage("AStage_"))!;
        var second = _host.Complete(library.LoadStage("AStage_"))!;

        // Every "Stage_" in the root's name goes.
        Assert.Equal("A", first.StageId);
        Assert.Equal(new Kestrune.ECSConfig.Id(Kestrune.ECS.Hash.From("A")), first.StageIdHash);
        Assert.Same(first.StageTemplate, second.StageTemplate);
        Assert.Equal(2, catalog.GetReferenceCount("Stage_AStage_"));

        library.ReleaseStage(first);
        library.ReleaseStage(first);
        library.ReleaseStage(null);
        Assert.Equal((null, null), (first.StageTemplate, first.StageInstance));
        Assert.Equal(1, catalog.GetReferenceCount("Stage_AStage_"));
        library.ReleaseStage(second);
        Assert.Equal(0, catalog.GetReferenceCount("Stage_AStage_"));
    }

    [Fact]
    public void Every_sample_stage_loads_without_errors_and_keeps_its_id_short()
    {
        foreach (var key in _catalog.Entries.Where(e => e.Kind == StageTemplateLoader.AssetType).Select(e => e.Key).ToList())
        {
            var id = key[Wyldra.Stage.Stage.KeyPrefix.Length..];
            Assert.DoesNotContain(Wyldra.Stage.Stage.KeyPrefix, id);
            Assert.True(System.Text.Encoding.UTF8.GetByteCount(id) <= 29, $"stage id '{id}' is longer than 29 bytes");
            var stage = _host.Complete(_library.LoadStage(id))!;
            Assert.Equal(id, stage.StageId);
            _library.ReleaseStage(stage);
        }
        Assert.Equal(["Stage_Grassland", "Stage_Highlands", "Stage_Island", "Stage_Marsh", "Stage_Reef"],
            _catalog.Entries.Where(e => e.Kind == StageTemplateLoader.AssetType).Select(e => e.Key).Order());
        Assert.Empty(OwnErrors.Of(_host.Log));
    }
}

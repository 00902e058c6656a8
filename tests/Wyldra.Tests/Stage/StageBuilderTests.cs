/*
 * Loads small Tiled maps through StageLibrary and checks the scene objects built from them, or the
 * content error given when a map cannot be read. Each test writes its map into the StageFixture
 * content folder, then calls Load or LoadError, which create a library from the fixture's catalog
 * and let the host complete the load. Children of the stage root follow the order of the map's
 * layers, so tests reach them by index.
 */
using System.Numerics;
using Engine.Rendering;
using Testing;
using Wyldra.Stage;
using Wyldra.Terrain;
using static Wyldra.Tests.Stage.StageFixture;

namespace Wyldra.Tests.Stage;

public sealed class StageBuilderTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly StageFixture _fixture = new();

    public void Dispose()
    {
        _fixture.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The catalog is taken from the fixture at each call, so maps must be added first. The id
    /// lacks the entry's prefix: LoadStage("Fixture") finds the entry Stage_Fixture.
    /// </summary>
    private Wyldra.Stage.Stage Load(string id = "Fixture") => _host.Complete(new StageLibrary(_fixture.Catalog()).LoadStage(id))!;

    /// <summary>
    /// Expects the load to fail with InvalidDataException; any other exception type, or a load that
    /// succeeds, fails the test.
    /// </summary>
    private string LoadError(string id = "Fixture") =>
        Assert.Throws<InvalidDataException>(() => _host.Complete(new StageLibrary(_fixture.Catalog()).LoadStage(id))).Message;

    /// <summary>
    /// Both Ground layers feed one tile map, with the level property as z. On level 0, tile 1 at
    /// column 0, row 0 lands in cell (2, 3) and tile 2 at column 2, row 1 in cell (1, 1). On level
    /// 1, tile 2 at column 1, row 0 lands in (2, 2, 1).
    /// </summary>
    [Fact]
    public void Columns_and_rows_map_to_stage_cells_and_objects_to_drawing_positions()
    {
        // A 4 x 3 map: Tiled (column, row) is stage cell (3 − 1 − row, 4 − 1 − column); the last cell is flipped.
        const uint flipped = 0x80000000u | 3u;
        // The top bit of a Tiled tile number marks a horizontal flip, and the remaining bits here
        // give tile 3. The builder has to strip the flag before looking up the tile and keep it as
        // the cell's mirror state.
        _fixture.AddMap("Stage_Fixture", "Stage_Fixture.tmj", $$"""
            {{Container("Terrain",
                TileLayer("Ground", $"1,0,0,0, 0,0,2,0, 0,0,0,{flipped}", $"[{Prop("role", "string", "\"BlockTerrain\"")}]"),
                TileLayer("Ground", "0,2,0,0, 0,0,0,0, 0,0,0,0", $"[{Prop("level", "int", "1")}]"))}},
            { "type": "objectgroup", "name": "Markers", "properties": [ {{Prop("level", "int", "1")}} ], "objects": [
                { "id": 7, "name": "", "type": "ObjectMarker", "x": 48, "y": 16, "point": true, "properties": [
                    {{Prop("ObjectId", "string", "\"PC_Player\"")}}, {{Prop("ObjectClass", "string", "\"Player\"")}},
                    {{Prop("Mirror", "bool", "true")}} ] } ] }
            """);

        var root = Load().StageInstance!;
        var terrain = root.GetChild(0);
        var map = terrain.GetComponent<TilemapContainer>()!.BlockTerrainTilemap!;
        var grid = terrain.GetComponent<Grid>()!;

        var grass = map.GetTile<StageTile>(new Int3(2, 3, 0))!;
        Assert.IsType<Tile>(map.GetTile(new Int3(1, 1, 0)));
        var ramp = map.GetTile<StageTile>(new Int3(0, 0, 0))!;
        // Equal tile numbers on different levels share one tile instance, so a change to that tile
        // would show in both cells.
        Assert.Same(map.GetTile(new Int3(1, 1, 0)), map.GetTile(new Int3(2, 2, 1)));
        // Three cells on level 0 and one on level 1: the count spans the levels, and Tiled's 0
        // means an empty cell.
        Assert.Equal(4, map.UsedCellCount);

        Assert.Equal(
            ("Grass", new StageObjectTypeId("IT_Stone", "Item"), new Vector2(0.25f, 0f), RampType.NoRamp, TileColliderType.Grid),
            (grass.TileType, (StageObjectTypeId)grass.TypeId, grass.SpawnOffset, grass.RampType, grass.ColliderType));
        Assert.Equal(new Vector4(0x10 / 255f, 0x20 / 255f, 0x30 / 255f, 1f), grass.OutlineColour);
        Assert.Equal(new ReplacementTile(ramp, "M_Test"), grass.Replacement);
        Assert.Equal((RampType.SE, TileColliderType.None, ""), (ramp.RampType, ramp.ColliderType, ramp.HazardId));
        Assert.Equal(Vector4.One, ramp.OutlineColour);
        Assert.NotNull(grass.Sprite);

        Assert.True(map.IsMirrored(new Int3(0, 0, 0)));
        Assert.False(map.IsMirrored(new Int3(2, 3, 0)));

        // The marker at map pixels (48, 16) is the centre of cell (2, 2), drawn on level 1.
        var marker = root.GetChild(1).GetChild(0);
        // The object's name is empty in the map, so the marker is named after its ObjectId.
        Assert.Equal("PC_Player", marker.Name);
        // Tiled measures isometric object positions in tile heights: 48 / 32 = 1.5 and 16 / 32 =
        // 0.5, the middle of column 1, row 0, hence cell (2, 2). The level comes from the object
        // layer's property and becomes z.
        Assert.Equal(new Vector3(0f, 1.25f, 1f), marker.Position);
        Assert.Equal(new Int3(2, 2, 1), grid.WorldToCell(marker.Position));
        // CellToWorld gives the cell's corner, and 0.25 up from there is its centre.
        Assert.Equal(grid.CellToWorld(2, 2, 1) + new Vector3(0f, 0.25f, 0f), marker.Position);
        Assert.Equal(new Vector3(-1f, 1f, 1f), marker.LocalScale);
        Assert.Equal(new StageObjectTypeId("PC_Player", "Player"), marker.GetComponent<ObjectMarker>()!.GetTypeId(99));
    }

    /// <summary>
    /// Lists arrive as strings: entries are separated by semicolons, with a colon between id and
    /// class, and collider cells are comma-separated triples. The space after a semicolon must not
    /// end up in the value. PassiveSpawner holds JSON inside a JSON string, hence the doubled
    /// escaping.
    /// </summary>
    [Fact]
    public void A_container_marker_and_stage_data_are_read_from_the_object_properties()
    {
        _fixture.AddMap("Stage_Fixture", "Stage_Fixture.tmj", $$"""
            { "type": "objectgroup", "name": "Markers", "objects": [
                { "id": 1, "name": "Box", "type": "ContainerMarker", "x": 16, "y": 16, "point": true, "properties": [
                    {{Prop("Entries", "string", "\"IT_Stone:Item; IT_Stick:Item\"")}}, {{Prop("AlwaysLoad", "bool", "true")}} ] },
                { "id": 2, "name": "Npc", "type": "ObjectMarker", "x": 16, "y": 48, "point": true, "properties": [
                    {{Prop("ObjectId", "string", "\"NP_Ranger\"")}}, {{Prop("ObjectClass", "string", "\"Npc\"")}},
                    {{Prop("NpcTier", "int", "2")}}, {{Prop("ComplexCollider", "string", "\"0,0,0; 2,1,1\"")}},
                    {{Prop("ComplexColliderTrigger", "bool", "true")}},
                    {{Prop("PassiveSpawner", "string", "\"{\\\"SpawnArea\\\": {\\\"x\\\": 3, \\\"y\\\": 4}}\"")}} ] } ] }
            """);

        var markers = Load().StageInstance!.GetChild(0);
        var box = markers.GetChild(0).GetComponent<ContainerMarker>()!;
        Assert.Equal([new StageObjectEntry("IT_Stone", "Item"), new StageObjectEntry("IT_Stick", "Item")], box.Entries);
        Assert.True(box.AlwaysLoad);

        var npc = markers.GetChild(1);
        Assert.Equal(2, npc.GetComponent<Wyldra.Stage.StageNpcTier>()!._stageNpcTier);
        var collider = npc.GetComponent<Wyldra.Stage.EntityComplexCollider>()!;
        Assert.Equal([new Int3(0, 0, 0), new Int3(2, 1, 1)], collider.CollidePositions);
        Assert.True(collider.TriggerCollider);
        Assert.Equal(new Vector2(3f, 4f), npc.GetComponent<Wyldra.Stage.Spawning.PassiveSpawnerStageData>()!.SpawnArea);
        // This object sets no AlwaysLoad property, so the value falls back to false.
        Assert.False(npc.GetComponent<ObjectMarker>()!.AlwaysLoad);
    }

    /// <summary>
    /// Half has a hidden level 0 and a visible level 1, so its one object stays active; Hidden has
    /// only a hidden layer and becomes inactive.
    /// </summary>
    [Fact]
    public void Hidden_layers_become_inactive_objects_and_a_map_hides_only_when_all_its_levels_do()
    {
        _fixture.AddMap("Stage_Fixture", "Stage_Fixture.tmj", $$"""
            {{Container("Terrain",
                TileLayer("Half", "1,0,0,0, 0,0,0,0, 0,0,0,0", visible: false),
                TileLayer("Half", "0,0,0,0, 0,0,0,0, 0,0,0,1", $"[{Prop("level", "int", "1")}]"),
                TileLayer("Hidden", "1,0,0,0, 0,0,0,0, 0,0,0,0", visible: false))}},
            { "type": "objectgroup", "name": "Markers", "visible": false, "objects": [] }
            """);

        var root = Load().StageInstance!;
        var terrain = root.GetChild(0);
        // Two children from three layers: layers with the same name have merged into one tile map.
        Assert.Equal([true, false], terrain.GetChildren().Select(c => c.ActiveSelf));
        // The group holds no objects, yet it still gets a scene object, switched off like any
        // hidden layer.
        Assert.False(root.GetChild(1).ActiveSelf);
    }

    /// <summary>
    /// Each row breaks one rule in an otherwise plain map, so the expected fragment can come only
    /// from that rule. Layer places are written as a path, as in 'T/G' for layer G in container T,
    /// and object places add the object's id and name. Extra members go into the map's JSON as they
    /// are, so they have to end with a comma.
    /// </summary>
    public static TheoryData<string, string, string, string> BadFiles => new()
    {
        // name, map extra members, layers, expected message fragment
        { "infinite", "\"nextlayerid\": 2, \"infinite\": true,", Container("T"), "an infinite map" },
        { "base64", "", Container("T", """{ "type": "tilelayer", "name": "G", "width": 4, "height": 3, "encoding": "base64", "data": "AAAA" }"""),
            "layer 'T/G': layer data is not a JSON array" },
        { "role", "", Container("T", TileLayer("G", "1,0,0,0, 0,0,0,0, 0,0,0,0", $"[{Prop("role", "string", "\"Lava\"")}]")),
            "layer 'T/G': unknown role 'Lava'" },
        { "disagree", "", Container("T",
                TileLayer("G", "1,0,0,0, 0,0,0,0, 0,0,0,0", $"[{Prop("colliderType", "string", "\"MultiLevelTerrain\"")}]"),
                TileLayer("G", "1,0,0,0, 0,0,0,0, 0,0,0,0", $"[{Prop("level", "int", "1")}, {Prop("colliderType", "string", "\"None\"")}]")),
            "the layers of tile map 'G' disagree on 'colliderType'" },
        { "same level", "", Container("T", TileLayer("G", "1,0,0,0, 0,0,0,0, 0,0,0,0"), TileLayer("G", "0,0,0,0, 0,0,0,0, 0,0,0,0")),
            "a second layer of tile map 'G' at level 0" },
        { "loose tiles", "", TileLayer("G", "1,0,0,0, 0,0,0,0, 0,0,0,0"), "layer 'G': a tile layer outside a group of class \"TilemapContainer\"" },
        { "marker class", "", """{ "type": "objectgroup", "name": "M", "objects": [ { "id": 3, "name": "x", "type": "Chest", "x": 0, "y": 0 } ] }""",
            "layer 'M', object 3 'x': unknown marker class 'Chest'" },
        { "object class", "", $$"""{ "type": "objectgroup", "name": "M", "objects": [ { "id": 3, "name": "x", "type": "ObjectMarker", "x": 0, "y": 0, "properties": [ {{Prop("ObjectId", "string", "\"A\"")}}, {{Prop("ObjectClass", "string", "\"Chest\"")}} ] } ] }""",
            "layer 'M', object 3 'x': unknown object class 'Chest'" },
        { "empty container", "", """{ "type": "objectgroup", "name": "M", "objects": [ { "id": 3, "name": "x", "type": "ContainerMarker", "x": 0, "y": 0 } ] }""",
            "layer 'M', object 3 'x': a ContainerMarker without Entries" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_the_builder_cannot_read_is_a_content_error_naming_the_file_and_place(string name, string extra, string layers, string fragment)
    {
        _fixture.AddMap("Stage_Fixture", "Stage_Fixture.tmj", layers, extra: extra);

        var message = LoadError();

        // The file is checked apart from the fragment, so each row has to name both the map and
        // the place or rule within it.
        Assert.Contains("Unsupported Tiled map: stages/Stage_Fixture.tmj: ", message);
        // The row's name serves only here, to tell in a failure which case gave the message.
        Assert.True(message.Contains(fragment, StringComparison.Ordinal), $"{name}: {message}");
    }

    /// <summary>
    /// A missing tileset is reported with the map and the tileset's index, whereas a path leaving
    /// the content folder is refused by the path check with a message of its own. From the stages
    /// folder, one step up reaches the content folder and the next two leave it.
    /// </summary>
    [Theory]
    [InlineData("missing.tsj", "Unsupported Tiled map: stages/Stage_Fixture.tmj: tileset 0: tileset 'missing.tsj' not found")]
    [InlineData("../../../x.tsj", "Path escapes content folder: ../../../x.tsj")]
    public void A_tileset_that_is_missing_or_outside_the_content_folder_is_refused(string source, string expected)
    {
        // The map is written out by hand because its tileset reference is the part under test. It
        // has no layers, so nothing else in it can cause the error.
        File.WriteAllText(Path.Combine(_fixture.Content, "stages", "Stage_Fixture.tmj"), $$"""
            { "type": "map", "orientation": "isometric", "width": 4, "height": 3, "tilewidth": 64, "tileheight": 32,
              "tilesets": [ { "firstgid": 1, "source": "{{source}}" } ], "layers": [] }
            """);
        // The file alone is not enough: the library finds a stage through its catalog entry, so
        // the map has to be registered before loading.
        _fixture.AddEntry("Stage_Fixture", "stages/Stage_Fixture.tmj", "StageTemplate");

        Assert.EndsWith(expected, LoadError());
    }
}

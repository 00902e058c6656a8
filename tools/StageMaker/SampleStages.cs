namespace StageMaker;

/// <summary>
/// The sample island chain's stages, laid out in stage cells (x toward the top right of the screen, y toward the
/// top left). A block at level z + 1 over ground cell (x, y, z) is cell (x + 1, y + 1, z + 1).
/// </summary>
internal static partial class SampleStages
{
    public const string Folder = "stages";

    // Global tile ids: each tileset starts at a round number so ids stay put when a tileset grows.
    private const int Terrain = 1, Zones = 101, Objects = 201, Decor = 301, Outline = 401;
    private const int Grass = Terrain + 0, Sand = Terrain + 1, Water = Terrain + 4, RampSW = Terrain + 5, RampSE = Terrain + 6,
        Cliff = Terrain + 7, GrassFallable = Terrain + 8, Thorns = Terrain + 10;
    private const int ZoneCamp = Zones + 0, PuzzleZone = Zones + 1, WalkableMark = Zones + 2, PuzzleCliffMark = Zones + 3,
        SandMark = Zones + 4, PathMark = Zones + 5, ZoneBeach = Zones + 6, ZoneMeadow = Zones + 7;
    private const int Stone = Objects + 0, Stick = Objects + 1;

    public static IReadOnlyList<StageMap> All => [Grassland(), Island(), Marsh(), Highlands(), Reef()];

    private static StageMap NewMap(string name, int size)
    {
        var map = new StageMap(name, size, size);
        map.AddTileset(Terrain, "../sprites/terrain/terrain.tsj");
        map.AddTileset(Zones, "../sprites/zones/zones.tsj");
        map.AddTileset(Objects, "../sprites/objects/objects.tsj");
        map.AddTileset(Decor, "../sprites/decor/decor.tsj");
        map.AddTileset(Outline, "../sprites/outline/outline.tsj");
        return map;
    }

    private static readonly Prop MultiLevel = new("colliderType", "MultiLevelTerrain");

    // The water's material names its row of the water effects' table.
    private static readonly Prop WaterMaterial = new("material", "M_Water");

    public static StageMap Grassland()
    {
        const int size = 40;
        var map = NewMap("Stage_Grassland", size);
        var terrain = map.AddContainer("Terrain");

        // Layers in drawing order: lower levels first, so Tiled draws the blocks as the game stacks them.
        var holeFloor = terrain.Layer("BlockTerrain", -2, new Prop("role", "BlockTerrain"), MultiLevel);
        var holeRim = terrain.Layer("BlockTerrain", -1);
        var ground = terrain.Layer("BlockTerrain", 0);
        var water = terrain.Layer("Water", 0, new Prop("role", "Water"), new Prop("colliderType", "None"), WaterMaterial);
        var sand = terrain.Layer("CustomTerrainTypes", 0, new Prop("role", "CustomTerrainTypes"));
        var paths = terrain.Layer("Paths", 0, new Prop("role", "Paths"), new Prop("colliderType", "Path"));
        var zoning = terrain.Layer("Zoning", 0, new Prop("role", "Zoning"));
        // A cell holds one tile per map: a zone overlapping another one goes on a zoning map of its own.
        var zoningOverlap = terrain.Layer("ZoningOverlap", 0, new Prop("role", "Zoning"));
        var hazards = terrain.Layer("Hazards", 0, new Prop("colliderType", "None"), new Prop("containsReplaceableTiles", true));
        var puzzle = terrain.Layer("Puzzle", 0, new Prop("role", "Puzzle"));
        // Read by the terrain colliders as the stage loads, then removed, so the hole shows instead of the marks.
        var puzzleCliffs = terrain.Layer("PuzzleCliffs", 0, new Prop("colliderType", "PuzzleCliff"), new Prop("editorOnly", true));
        // Items lying on the grass: a level up over their ground cells, so the player can reach and take them.
        var objects = terrain.Layer("Objects", 1, new Prop("role", "Object"));
        var plateau = terrain.Layer("BlockTerrain", 1);
        var knoll = terrain.Layer("BlockTerrain", 2);

        // Level 0: water along the south-east shore (low y), a strip of sand, grass everywhere else.
        water.Fill(0, 0, size, 4, Water);
        ground.Fill(0, 4, size, 6, Sand);
        sand.Fill(0, 4, size, 6, SandMark);
        ground.Fill(0, 6, size, size, Grass);

        // The puzzle corner, in a 6 x 6 puzzle zone below the camp: a block three pushes from the plate, and a 2 x 2
        // hole two levels deep that a second block fills, top level with the grass. The hole's cells are marked as
        // puzzle cliffs; the rock under the grass around it shows as the hole's walls.
        puzzle.Fill(8, 11, 14, 17, PuzzleZone);
        ground.Fill(12, 12, 14, 14, 0);
        puzzleCliffs.Fill(12, 12, 14, 14, PuzzleCliffMark);
        holeRim.Fill(10, 10, 14, 14, Cliff);
        holeRim.Fill(11, 11, 13, 13, 0);
        holeFloor.Fill(10, 10, 12, 12, Grass);

        // The plateau (10 x 8 at level 1) with a fallable south-east edge of 4 cells and two ramps.
        plateau.Fill(21, 23, 31, 31, Cliff);
        for (int x = 26; x < 30; x++) plateau.Set(x, 23, GrassFallable);
        plateau.Set(20, 26, RampSW);
        plateau.Set(25, 22, RampSE);

        // The knoll (3 x 3 at level 2) standing on the plateau, with one ramp.
        knoll.Fill(24, 26, 27, 29, Cliff);
        knoll.Set(23, 27, RampSW);

        // The zones: the beach on the sand strip, the meadow on the grass up to the camp, overlapping the camp's two
        // rows nearest the shore, so a walk from the camp to the beach passes a tile of both.
        zoning.Fill(0, 4, size, 6, ZoneBeach);
        zoningOverlap.Fill(0, 6, size, 26, ZoneMeadow);

        // The camp: its zone, and a path from it to the plateau's SW ramp.
        zoning.Fill(10, 24, 18, 32, ZoneCamp);
        for (int x = 14; x < 20; x++) paths.Set(x, 25, PathMark);

        // A 3 x 2 thorn patch over the grass: the hazard and its replacement.
        hazards.Fill(30, 10, 33, 12, Thorns);

        objects.Set(16 + 1, 18 + 1, Stone);
        objects.Set(22 + 1, 15 + 1, Stone);
        objects.Set(18 + 1, 21 + 1, Stick);

        AddWalkable(terrain, holeFloor, holeRim, ground, plateau, knoll);
        AddOutline(terrain);

        map.AddObjectLayer("Markers", "", 0,
        [
            Marker("Player", "PC_Player", "Player", 14, 28),
            Marker("Respawn", "CO_RespawnMarker", "Custom", 16, 28),
            Marker("Tent", "BU_Tent", "Building", 12, 30),
            Marker("Signpost", "CO_Signpost", "Custom", 19, 24, new Prop("AlwaysLoad", true)),
            Marker("Gate", "CO_Gate", "Custom", 7, 11),
            Marker("Lock", "CO_Lock", "Custom", 5, 11),
            Marker("Key", "CO_Key", "Custom", 4, 9),
            Marker("PuzzleCliff", "CO_PuzzleCliff", "Custom", 12, 12),
            Marker("PuzzleCliff", "CO_PuzzleCliff", "Custom", 13, 12),
            Marker("PuzzleCliff", "CO_PuzzleCliff", "Custom", 12, 13),
            Marker("PuzzleCliff", "CO_PuzzleCliff", "Custom", 13, 13),
        ]);

        // Blocks and the plate stand on the grass: one level up, so each is given by the ground cell under it.
        map.AddObjectLayer("PuzzleMarkers", "", 1,
        [
            OnGround(Marker("PushBlock", "CO_PushBlock", "Custom", 9, 14)),
            OnGround(Marker("PressurePlate", "CO_PressurePlate", "Custom", 9, 11)),
            OnGround(Marker("HoleBlock", "CO_PushBlock", "Custom", 12, 15)),
        ]);

        // Crates to break, standing on the ground as the blocks do, so the player's swing reaches them: two by the
        // camp, one 2 cells from the south-east shore and two on the sand beside the water, whose drops partly land in it.
        map.AddObjectLayer("Crates", "", 1,
        [
            OnGround(Marker("Crate", "CO_Crate", "Custom", 12, 27)),
            OnGround(Marker("Crate", "CO_Crate", "Custom", 9, 26)),
            OnGround(Marker("Crate", "CO_Crate", "Custom", 22, 6)),
            OnGround(Marker("Crate", "CO_Crate", "Custom", 17, 4)),
            OnGround(Marker("Crate", "CO_Crate", "Custom", 27, 4)),
        ]);

        // Hazards beside the camp path, standing on the ground as the crates do, clear of the path's cells and of the
        // straight walk from the spawn to the beach, so walking either touches none: an ember pit just outside the
        // camp, and two thorn bushes.
        map.AddObjectLayer("HazardMarkers", "", 1,
        [
            OnGround(Marker("EmberPit", "CO_EmberPit", "Custom", 18, 24)),
            OnGround(Marker("ThornBush", "CO_ThornBush", "Custom", 16, 24)),
            OnGround(Marker("ThornBush", "CO_ThornBush", "Custom", 18, 26)),
        ]);

        // Harvestables around the camp, on the ground as the crates are, each more than 3 cells from the player's
        // start, so the crate stays the nearest thing to hit there.
        map.AddObjectLayer("Harvestables", "", 1,
        [
            OnGround(Marker("Tree", "HA_Tree", "Harvestable", 8, 29)),
            OnGround(Marker("Tree", "HA_Tree", "Harvestable", 9, 32)),
            OnGround(Marker("Tree", "HA_Tree", "Harvestable", 11, 34)),
            OnGround(Marker("Tree", "HA_Tree", "Harvestable", 18, 33)),
            OnGround(Marker("Tree", "HA_Tree", "Harvestable", 19, 30)),
            OnGround(Marker("Tree", "HA_Tree", "Harvestable", 17, 35)),
            OnGround(Marker("Tree", "HA_Tree", "Harvestable", 7, 25)),
            // Beside the plateau, whose blocks stand over ground cells (20..29, 22..29).
            OnGround(Marker("Tree", "HA_Tree", "Harvestable", 19, 28)),
            OnGround(Marker("Rock", "HA_Rock", "Harvestable", 17, 22)),
            OnGround(Marker("Rock", "HA_Rock", "Harvestable", 10, 21)),
            OnGround(Marker("Bush", "HA_Bush", "Harvestable", 6, 27)),
            OnGround(Marker("Bush", "HA_Bush", "Harvestable", 10, 35)),
            OnGround(Marker("Bush", "HA_Bush", "Harvestable", 16, 32)),
            OnGround(Marker("Bush", "HA_Bush", "Harvestable", 13, 22)),
            // Lost luggage, one hit opens it: a suitcase out east of the plateau and a hat box in the west meadow.
            OnGround(Marker("Suitcase", "HA_Suitcase@SurvivialCache", "Harvestable", 34, 18)),
            OnGround(Marker("HatBox", "HA_HatBox@SurvivialCache", "Harvestable", 5, 19)),
        ]);

        // An axe to walk over, two cells from the player, and two sticks, lying on the grass.
        map.AddObjectLayer("ItemMarkers", "", 1,
        [
            OnGround(Marker("Axe", "IT_Axe", "Item", 14, 26)),
            // Two sticks by the camp: with the stones about, a new game holds a first axe's ingredients.
            OnGround(Marker("Stick", "IT_Stick", "Item", 15, 26)),
            OnGround(Marker("Stick", "IT_Stick", "Item", 17, 27)),
            // A torch on the far side of the player from the axe, so the walk to the axe never takes it.
            OnGround(Marker("Torch", "IT_Torch", "Item", 15, 30)),
            // Supplies: one of the three, picked as the stage loads.
            OnGround(new MapObject("Supplies", "ContainerMarker", 16.5, 20.5, Props: [new Prop("Entries", "IT_Stone:Item;IT_Stick:Item;IT_Flint:Item")])),
        ]);

        // The key and three rocks lie on the plateau, clear of its fallable edge and of the knoll: on their blocks at
        // level 1, so one level up again.
        map.AddObjectLayer("PlateauMarkers", "", 2,
        [
            OnGround(Marker("Key", "IT_Key", "Item", 29, 25)),
            OnGround(Marker("Rock", "HA_Rock", "Harvestable", 22, 30)),
            OnGround(Marker("Rock", "HA_Rock", "Harvestable", 28, 28)),
            OnGround(Marker("Rock", "HA_Rock", "Harvestable", 30, 29)),
        ]);

        // Decor bushes, standing on the ground as the crates do: custom objects that sway in the wind and are not harvested.
        map.AddObjectLayer("BushMarkers", "", 1,
        [
            OnGround(Marker("Bush", "CO_Bush", "Custom", 6, 30)),
            OnGround(Marker("Bush", "CO_Bush", "Custom", 7, 34)),
            OnGround(Marker("Bush", "CO_Bush", "Custom", 34, 36)),
        ]);

        // The camp's buildings round the tent, inside its zone and on the ground as the crates are, clear of the
        // straight walks from the player's start to the axe, the crates, the beach and the plateau path: the forge, the
        // notice board, the farm (whose first farmer takes tier 2 once), the campfire and the camper van. Each staffed
        // building's character stands beside it.
        map.AddObjectLayer("CampMarkers", "", 1,
        [
            OnGround(Marker("Forge", "BU_Forge", "Building", 12, 24)),
            OnGround(Marker("NoticeBoard", "BU_NoticeBoard", "Building", 10, 25)),
            OnGround(Marker("Farm", "BU_Farm", "Building", 10, 30, new Prop("NpcTier", 2))),
            OnGround(Marker("Campfire", "BU_Campfire", "Building", 14, 31)),
            OnGround(Marker("CamperVan", "BU_CamperVan", "Building", 16, 31)),
        ]);

        // Where the travelling merchant may turn up at night: out in the open, well away from the camp.
        map.AddObjectLayer("TravelerSpots", "", 1,
        [
            OnGround(Marker("TravelerSpot", "CO_TravelerSpot", "Custom", 5, 21)),
            OnGround(Marker("TravelerSpot", "CO_TravelerSpot", "Custom", 27, 16)),
            OnGround(Marker("TravelerSpot", "CO_TravelerSpot", "Custom", 35, 30)),
        ]);

        // The dock on the eastern sand, open from the start, far enough from the camper van not to travel with the camp.
        map.AddObjectLayer("DockMarkers", "", 1,
        [
            OnGround(Marker("Dock", "BU_Dock_Grassland", "Building", 36, 5)),
        ]);

        // Flowers round the camp, inside its zone and clear of the markers above: they close at night and open by
        // day, each while out of view.
        map.AddObjectLayer("FlowerMarkers", "", 1,
        [
            OnGround(Marker("Flower", "CO_FlowerOpen", "Custom", 11, 25)),
            OnGround(Marker("Flower", "CO_FlowerOpen", "Custom", 10, 28)),
            OnGround(Marker("Flower", "CO_FlowerOpen", "Custom", 17, 30)),
            OnGround(Marker("Flower", "CO_FlowerOpen", "Custom", 13, 31)),
        ]);

        // Creatures: crabs on the south-east sand, rabbits in the meadow, both on the ground one level up; bats on the
        // plateau beside the knoll, on their level-1 blocks, with two crabs at the foot of the knoll's east face, far
        // from its ramp: chasing the player onto the knoll, they halt below the ledge.
        map.AddObjectLayer("CreatureMarkers", "", 1,
        [
            OnGround(Marker("Crab", "AI_Crab", "AiAgent", 22, 5)),
            OnGround(Marker("Crab", "AI_Crab", "AiAgent", 26, 4)),
            OnGround(Marker("Crab", "AI_Crab", "AiAgent", 30, 5)),
            OnGround(Marker("Rabbit", "AI_Rabbit", "AiAgent", 6, 19)),
            OnGround(Marker("Rabbit", "AI_Rabbit", "AiAgent", 24, 17)),
            OnGround(Marker("Rabbit", "AI_Rabbit", "AiAgent", 20, 12)),
        ]);
        map.AddObjectLayer("PlateauCreatureMarkers", "", 2,
        [
            OnGround(Marker("Bat", "AI_Bat", "AiAgent", 22, 28)),
            OnGround(Marker("Bat", "AI_Bat", "AiAgent", 28, 26)),
            OnGround(Marker("Crab", "AI_Crab", "AiAgent", 27, 27)),
            OnGround(Marker("Crab", "AI_Crab", "AiAgent", 27, 28)),
        ]);

        // Passive spawners: the meadow's in the middle of the grass between the camp and the shore, the bats' on the
        // plateau east of the knoll. Their state is not saved, so they load with the stage every time.
        map.AddObjectLayer("SpawnerMarkers", "", 1,
        [
            OnGround(Marker("MeadowSpawner", "PS_Meadow", "PassiveSpawner", 22, 15,
                new Prop("PassiveSpawner", "{\"SpawnArea\": {\"x\": 8, \"y\": 6}}"), new Prop("AlwaysLoad", true))),
        ]);
        map.AddObjectLayer("PlateauSpawnerMarkers", "", 2,
        [
            OnGround(Marker("NightSpawner", "PS_Night", "PassiveSpawner", 28, 27,
                new Prop("PassiveSpawner", "{\"SpawnArea\": {\"x\": 4, \"y\": 3}}"), new Prop("AlwaysLoad", true))),
        ]);
        return map;
    }

    public static StageMap Island()
    {
        const int size = 20;
        var map = NewMap("Stage_Island", size);
        var terrain = map.AddContainer("Terrain");
        var water = terrain.Layer("Water", 0, new Prop("role", "Water"), new Prop("colliderType", "None"), WaterMaterial);
        var ground = terrain.Layer("BlockTerrain", 0, new Prop("role", "BlockTerrain"), MultiLevel);
        var hill = terrain.Layer("BlockTerrain", 1);
        var zoning = terrain.Layer("Zoning", 0, new Prop("role", "Zoning"));

        for (int x = 0; x < size; x++)
            for (int y = 0; y < size; y++)
                if (x < 4 || x >= 16 || y < 4 || y >= 16) water.Set(x, y, Water);
        ground.Fill(4, 4, 16, 6, Sand);
        ground.Fill(4, 6, 16, 16, Grass);
        hill.Fill(10, 10, 14, 14, Cliff);
        hill.Set(9, 12, RampSW);

        // The camp around the respawn marker, the beach on the sand.
        zoning.Fill(5, 7, 9, 11, ZoneCamp);
        zoning.Fill(4, 4, 16, 6, ZoneBeach);

        AddWalkable(terrain, ground, hill);
        AddOutline(terrain);
        map.AddObjectLayer("Markers", "", 0,
        [
            Marker("Player", "PC_Player", "Player", 6, 8),
            Marker("Respawn", "CO_RespawnMarker", "Custom", 7, 9),
            Marker("Crab", "AI_Crab", "AiAgent", 10, 5),
            Marker("Crab", "AI_Crab", "AiAgent", 14, 4),
        ]);

        // Harvestables on the grass, one level up over their ground cells as on Grassland, so the swing reaches them:
        // none on the hill's ramp, whose block stands over ground cell (8, 11), and each a clear walk from the camp.
        map.AddObjectLayer("Harvestables", "", 1,
        [
            OnGround(Marker("Tree", "HA_Tree", "Harvestable", 5, 13)),
            OnGround(Marker("Tree", "HA_Tree", "Harvestable", 8, 14)),
            OnGround(Marker("Tree", "HA_Tree", "Harvestable", 15, 8)),
            OnGround(Marker("Rock", "HA_Rock", "Harvestable", 12, 7)),
            OnGround(Marker("Rock", "HA_Rock", "Harvestable", 14, 12)),
            // Lost luggage washed up on the beach, west of the crabs.
            OnGround(Marker("CameraCase", "HA_CameraCase@SurvivialCache", "Harvestable", 6, 5)),
        ]);
        // The tent stands east of the hill, clear of the walk from the player's start to the nearest tree.
        AddCamp(map, van: (10, 7), tent: (14, 9), forge: (5, 6), farm: (12, 14));

        // The dock on the southern sand, locked until its plank, lying beside it, is picked up.
        map.AddObjectLayer("DockMarkers", "", 1,
        [
            OnGround(Marker("Dock", "BU_Dock_Island", "Building", 6, 4)),
            OnGround(Marker("IslandPlank", "IT_IslandPlank", "Item", 8, 5)),
        ]);
        map.AddObjectLayer("TravelerSpots", "", 1,
        [
            OnGround(Marker("TravelerSpot", "CO_TravelerSpot", "Custom", 12, 5)),
            OnGround(Marker("TravelerSpot", "CO_TravelerSpot", "Custom", 6, 15)),
        ]);
        return map;
    }

    /// <summary>
    /// The default camp of a later island: the camper van, the tent, and the markers of the forge's and the farm's
    /// slots, where the travelling camp's buildings are rebuilt. All on the ground, one level up.
    /// </summary>
    private static void AddCamp(StageMap map, (int X, int Y) van, (int X, int Y) tent, (int X, int Y) forge, (int X, int Y) farm) =>
        map.AddObjectLayer("CampMarkers", "", 1,
        [
            OnGround(Marker("CamperVan", "BU_CamperVan", "Building", van.X, van.Y)),
            OnGround(Marker("Tent", "BU_Tent", "Building", tent.X, tent.Y)),
            OnGround(Marker("ForgeSlot", "BU_Marker_Forge", "Building", forge.X, forge.Y)),
            OnGround(Marker("FarmSlot", "BU_Marker_Farm", "Building", farm.X, farm.Y)),
        ]);

    /// <summary>A reedy marsh: grass around a sand bar, with a pool of water inside and a low hill.</summary>
    public static StageMap Marsh() => SmallIsland("Stage_Marsh", pool: (11, 9, 14, 12), hill: (5, 11, 8, 14), ramp: (8, 12),
        player: (6, 6), respawn: (7, 7), camp: (5, 5, 9, 9),
        trees: [(12, 5), (14, 14), (5, 15)], rocks: [(10, 14)], items: [("IT_Stick", 9, 6), ("IT_Stone", 10, 8)],
        buildings: new((9, 9), (5, 8), (12, 7), (12, 13)));

    /// <summary>Highlands: a wide plateau over most of the grass, reached by one ramp.</summary>
    public static StageMap Highlands() => SmallIsland("Stage_Highlands", pool: null, hill: (9, 7, 15, 14), ramp: (8, 10),
        player: (5, 8), respawn: (6, 9), camp: (4, 7, 8, 11),
        trees: [(5, 13), (6, 15)], rocks: [(14, 5), (5, 5)], items: [("IT_Stone", 7, 6), ("IT_Stick", 6, 12)],
        buildings: new((5, 11), (9, 14), (12, 14), (14, 14)));

    /// <summary>A reef: a narrow island mostly of sand, with a strip of grass and a small rock outcrop.</summary>
    public static StageMap Reef() => SmallIsland("Stage_Reef", pool: (13, 13, 15, 15), hill: (12, 6, 14, 8), ramp: (11, 7),
        player: (6, 10), respawn: (7, 11), camp: (5, 9, 9, 13),
        trees: [(5, 14), (9, 14)], rocks: [(14, 10)], items: [("IT_Stick", 8, 8), ("IT_Stone", 10, 11)],
        buildings: new((9, 9), (5, 7), (7, 13), (11, 13)), sandRows: 4);

    /// <summary>
    /// A 20 by 20 island like Island: water around a 12 by 12 island whose southern rows are sand (the beach), the
    /// rest grass, an optional pool of water inside, a one-level hill with a ramp, the camp zone around the respawn
    /// marker, harvestables and items one level up over their ground cells, and the default camp.
    /// </summary>
    private static StageMap SmallIsland(string key, (int X0, int Y0, int X1, int Y1)? pool, (int X0, int Y0, int X1, int Y1) hill,
        (int X, int Y) ramp, (int X, int Y) player, (int X, int Y) respawn, (int X0, int Y0, int X1, int Y1) camp,
        (int X, int Y)[] trees, (int X, int Y)[] rocks, (string Id, int X, int Y)[] items, Camp buildings, int sandRows = 2)
    {
        const int size = 20;
        var map = NewMap(key, size);
        var terrain = map.AddContainer("Terrain");
        var water = terrain.Layer("Water", 0, new Prop("role", "Water"), new Prop("colliderType", "None"), WaterMaterial);
        var ground = terrain.Layer("BlockTerrain", 0, new Prop("role", "BlockTerrain"), MultiLevel);
        var upper = terrain.Layer("BlockTerrain", 1);
        var zoning = terrain.Layer("Zoning", 0, new Prop("role", "Zoning"));

        for (int x = 0; x < size; x++)
            for (int y = 0; y < size; y++)
                if (x < 4 || x >= 16 || y < 4 || y >= 16) water.Set(x, y, Water);
        ground.Fill(4, 4, 16, 4 + sandRows, Sand);
        ground.Fill(4, 4 + sandRows, 16, 16, Grass);
        if (pool is { } p)
        {
            for (int x = p.X0; x < p.X1; x++)
                for (int y = p.Y0; y < p.Y1; y++)
                {
                    ground.Set(x, y, 0);
                    water.Set(x, y, Water);
                }
        }
        upper.Fill(hill.X0, hill.Y0, hill.X1, hill.Y1, Cliff);
        upper.Set(ramp.X, ramp.Y, RampSW);

        zoning.Fill(camp.X0, camp.Y0, camp.X1, camp.Y1, ZoneCamp);
        zoning.Fill(4, 4, 16, 4 + sandRows, ZoneBeach);

        AddWalkable(terrain, ground, upper);
        AddOutline(terrain);
        map.AddObjectLayer("Markers", "", 0,
        [
            Marker("Player", "PC_Player", "Player", player.X, player.Y),
            Marker("Respawn", "CO_RespawnMarker", "Custom", respawn.X, respawn.Y),
        ]);
        map.AddObjectLayer("Harvestables", "", 1,
        [
            .. trees.Select(t => OnGround(Marker("Tree", "HA_Tree", "Harvestable", t.X, t.Y))),
            .. rocks.Select(r => OnGround(Marker("Rock", "HA_Rock", "Harvestable", r.X, r.Y))),
        ]);
        map.AddObjectLayer("ItemMarkers", "", 1, [.. items.Select(i => OnGround(Marker(i.Id[3..], i.Id, "Item", i.X, i.Y)))]);
        AddCamp(map, buildings.Van, buildings.Tent, buildings.Forge, buildings.Farm);
        return map;
    }

    /// <summary>The ground cells of a small island's default camp buildings and slot markers.</summary>
    private readonly record struct Camp((int X, int Y) Van, (int X, int Y) Tent, (int X, int Y) Forge, (int X, int Y) Farm);

    /// <summary>A marker at the centre of ground cell (x, y).</summary>
    private static MapObject Marker(string name, string id, string @class, int x, int y, params Prop[] more) =>
        new(name, "ObjectMarker", x + 0.5, y + 0.5, Props: [new Prop("ObjectId", id), new Prop("ObjectClass", @class), .. more]);

    /// <summary>A marker one level up over the ground cell it was given for.</summary>
    private static MapObject OnGround(MapObject marker) => marker with { X = marker.X + 1, Y = marker.Y + 1 };

    /// <summary>
    /// Marks every walkable top, painted on the block's own level: a block (or ramp) with no block on it, that
    /// is (x + 1, y + 1, z + 1) holds nothing.
    /// </summary>
    private static void AddWalkable(StageMap.Group terrain, params StageMap.Layer[] levels)
    {
        var byLevel = levels.ToDictionary(l => l.Level);
        foreach (var layer in levels.OrderBy(l => l.Level))
        {
            var walkable = terrain.Layer("Walkable", layer.Level, new Prop("role", "Walkable"));
            walkable.Visible = false;
            byLevel.TryGetValue(layer.Level + 1, out var above);
            for (int x = 0; x < terrain.Width; x++)
            {
                for (int y = 0; y < terrain.Height; y++)
                {
                    if (layer.Get(x, y) == 0) continue;
                    if (above is not null && above.Get(x + 1, y + 1) != 0) continue;
                    walkable.Set(x, y, WalkableMark);
                }
            }
        }
    }
}

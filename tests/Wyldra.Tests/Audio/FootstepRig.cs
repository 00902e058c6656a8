using Engine.Rendering;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Audio;
using Wyldra.AudioParameters;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Audio;

/// <summary>
/// A world with the footstep system over footstep rows for Grass, Sand and Rock, and stages whose terrain-type maps a
/// test paints. A walker is put on a block by its cell; its tracker holds the cell one up, as for one standing there.
/// </summary>
internal sealed class FootstepRig : WorldFixture
{
    public FootstepRig()
    {
        var config = new AudioConfig
        {
            Name = AudioConfig.AssetName,
            audioFootstepsConstants =
            [
                new() { Id = "Grass", FootstepParameterId = "Grassy" },
                new() { Id = "Sand", FootstepParameterId = "Sandy" },
                new() { Id = "Rock", FootstepParameterId = "Rocky" },
            ],
        };
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        Stages = Manager.CreateSingleton<ActiveStages>();
        Run(new AudioFootstepSystem(new LibrarySet(config)));
    }

    public ActiveStages Stages { get; }

    /// <summary>An active stage with the maps named in <paramref name="maps"/> ("Paths", "BlockTerrain", "CustomTerrainTypes"); its terrain-type map, if any.</summary>
    public Tilemap? AddStage(string stageId, params string[] maps)
    {
        var gridObject = new SceneObject(stageId);
        var grid = gridObject.AddBehaviour<Grid>();
        var container = gridObject.AddBehaviour<TilemapContainer>();
        foreach (var name in maps)
        {
            var mapObject = new SceneObject(name);
            mapObject.SetParent(gridObject, keepWorldPosition: false);
            var map = mapObject.AddBehaviour<Tilemap>();
            switch (name)
            {
                case "Paths": container.Paths = map; break;
                case "BlockTerrain": container.BlockTerrainTilemap = map; break;
                default: container.CustomTerrainTypes = map; break;
            }
        }
        Stages.Value.Add(new ActiveStageData(MapToIdAttribute.MapType(stageId), grid, container));
        return container.CustomTerrainTypes;
    }

    public Tilemap AddFullStage(string stageId) => AddStage(stageId, "Paths", "BlockTerrain", "CustomTerrainTypes")!;

    public static void Paint(Tilemap map, Int3 block, string tileType) => map.SetTile(block, new StageTile { Name = tileType, TileType = tileType });

    public Entity Walker() => CreateAt(default, typeof(LastTilePositionTracker), typeof(AudioParameterComponent));

    /// <summary>Each walker steps onto its block in the same frame; their trackers change and carry the new-tile tag for one update.</summary>
    public void Step(params (Entity Walker, Int3 Block)[] steps)
    {
        foreach (var (walker, block) in steps)
        {
            Get<LastTilePositionTracker>(walker).Value = block + new Int3(1, 1, 1);
            Manager.AddComponent<EntityOnNewTilePositionTag>(walker);
        }
        Host.Step();
        foreach (var (walker, _) in steps) Manager.RemoveComponent<EntityOnNewTilePositionTag>(walker);
    }

    /// <summary>The walker's "Terrain_Type" label; null without one.</summary>
    public string? Surface(Entity walker) =>
        Get<AudioParameterComponent>(walker).TryGetParameter(AudioFootstepSystem.TerrainTypeParameter, out var p) ? ((ParameterString)p).value : null;
}

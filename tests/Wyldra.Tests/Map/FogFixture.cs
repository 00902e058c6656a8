using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.Events;
using Wyldra.Map;
using Wyldra.Stage;
using Wyldra.Startup;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Gameplay.Objectives;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Map;

/// <summary>
/// A world with the fog system on one active stage, "Grassland", whose map spans world x 0..64 and y 0..32: a
/// cell (x, y) lies at world ((x − y) / 2, (x + y) / 4), so fog x = 4 × world x − brush / 2 and fog y = 4 × world y
/// − brush / 2 from the map's bottom edge. The brush is handed over when the test says so.
/// </summary>
internal sealed class FogFixture : WorldFixture
{
    public const string StageName = "Grassland";

    private readonly TaskCompletionSource<AssetLoadResult<Texture>> _brush = new();
    private readonly StateMachine _gameplay = new StateMachine("gameplay")
        .AddState(new State("inStage")).AddState(new State(MapFogOfWarSystem.MapState))
        .AddTransition("inStage", MapFogOfWarSystem.MapState).AddTransition(MapFogOfWarSystem.MapState, "inStage")
        .SetStartState("inStage");

    public FogFixture(float percentageToFullyClear = 0.9f)
    {
        Config = new StageConfig
        {
            stageProgressionConstants = new StageProgressionConstants
            {
                FogOfWarBrushId = "FB_Test",
                Stages =
                [
                    new StageInfoConstants
                    {
                        StageAssetId = "Stage_" + StageName,
                        MapPoints_TopLeft = new Vector2(0, 32),
                        MapPoints_TopRight = new Vector2(64, 32),
                        MapPoints_BottomLeft = new Vector2(0, 0),
                        MapPoints_BottomRight = new Vector2(64, 0),
                        PercentageToFullyClear = percentageToFullyClear,
                    },
                ],
            },
        };
        Loader.Loaded.Add(StageName);
        Fog = new MapFogOfWarSystem(new LibrarySet(Config), Loader, new Gameplay(_gameplay), Bus, new LaunchedHost { Host = Host.Host })
        {
            LoadBrush = _ => _brush.Task,
        };
        Stages = Manager.CreateSingleton<ActiveStages>();
        Stages.Value.Add(new ActiveStageData(MapToIdAttribute.MapType(StageName), new SceneObject("Grid").AddBehaviour<Grid>()));
        Player = Manager.CreateEntity();
        Manager.AddComponent<PlayerTag>(Player);
        Manager.AddComponent<LastTilePositionTracker>(Player);
        Run(Fog);
        _gameplay.StartStateMachine();
    }

    private sealed class Gameplay(StateMachine machine) : IGameplayStateMachine
    {
        public StateMachine StateMachine { get; } = machine;
    }

    public GameplayEvents Bus { get; } = new();

    public LoadedStagesStandIn Loader { get; } = new();

    public StageConfig Config { get; }

    public MapFogOfWarSystem Fog { get; }

    public ActiveStages Stages { get; }

    public Entity Player { get; }

    public StateMachine GameplayMachine => _gameplay;

    public FogOfWarData Data => Manager.GetSingleton<FogOfWarData>();

    public Texture Texture => Fog.FogOfWarTexture!;

    /// <summary>A square brush whose alpha at (x, y) is <paramref name="alpha"/>'s byte.</summary>
    public static Texture Brush(int size, Func<int, int, byte> alpha, int height = -1)
    {
        if (height < 0) height = size;
        var pixels = new byte[size * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = alpha(x, y);
            }
        }
        return new Texture("FB_Test", size, height, pixels);
    }

    /// <summary>8 × 8, clear everywhere: each stamp clears 64 pixels.</summary>
    public static Texture ClearBrush() => Brush(8, (_, _) => 0);

    /// <summary>Completes the brush load; one frame lets the load's continuation run on the main thread.</summary>
    public void GiveBrush(Texture brush)
    {
        _brush.SetResult(new AssetLoadResult<Texture>(AssetLoadStatus.Loaded, brush, null));
        Host.Step();
    }

    public void FailBrush(string error)
    {
        _brush.SetResult(new AssetLoadResult<Texture>(AssetLoadStatus.Failed, null, error));
        Host.Step();
    }

    public void Activate()
    {
        Bus.Fire(new StageActivatedEvent { StageId = StageName });
    }

    /// <summary>The player steps onto <paramref name="tile"/>: the tracker changes and carries the new-tile tag for one update.</summary>
    public void StepOnto(int x, int y)
    {
        Get<LastTilePositionTracker>(Player).Value = new Int3(x, y, 0);
        Manager.AddComponent<EntityOnNewTilePositionTag>(Player);
        Host.Step();
        Manager.RemoveComponent<EntityOnNewTilePositionTag>(Player);
    }

    public FogOfWarStageData? Entry => Data.AllSavedStageLocations.FirstOrDefault(e => e.StageId == MapToIdAttribute.MapType(StageName));

    public int[] Cells => [.. (Entry?.AllLocations ?? []).Select(c => c.X * 1000 + c.Y)];

    /// <summary>Fog pixels whose alpha is below full.</summary>
    public int ClearedPixels()
    {
        var pixels = Texture.Pixels;
        int count = 0;
        for (int i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != 255) count++;
        }
        return count;
    }

    public static Int2 Cell(int x, int y) => new(x, y);
}

/*
 * Drives the development keys in a whole game and follows the bought hints through a stage change
 * and a restart. The result of a key press is read from the hint line of the diagnostics panel,
 * and the saved state from the hint and inventory singletons. Both games use the same data
 * directory, which is how the second one finds the save of the first.
 */
using Engine.Diagnostics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.GameMode;
using Wyldra.Inventory;
using Wyldra.RevadideridHints;
using Wyldra.Stage;

namespace Wyldra.Tests.RevadideridHints;

/// <summary>F6 with the development features on a new game on Grassland, then a travel, a save and a continue.</summary>
public sealed class DevHintKeyWholeGameTests : IDisposable
{
    private readonly TempDataDir _data = new();
    /// <summary>
    /// Replaced halfway through the test by the continued game, so Dispose releases whichever game
    /// is current.
    /// </summary>
    private GameStartup _game;

    public DevHintKeyWholeGameTests()
    {
        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.Host.EnterMainThread();
    }

    public void Dispose()
    {
        _game.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    private int Amount(string item) => Entities.GetSingleton<InventoryData>().GetItemAmount(MapToIdAttribute.MapType(item)).Value;

    /// <summary>
    /// Sorted here and in Ids, so the comparison does not depend on the order in which the set
    /// gives its goals.
    /// </summary>
    private IEnumerable<Id> Hinted => Entities.GetSingleton<RevadideridHintsData>().AllHintedGoals.Order();

    private static Id[] Ids(params string[] goals) => [.. goals.Select(MapToIdAttribute.MapType).Order()];

    /// <summary>
    /// The key needs some frames to be read and acted on before the results can be checked.
    /// </summary>
    private void Press(Key key, int frames = 3)
    {
        _game.Host.Host.KeyboardDevice.Tap(key);
        _game.Host.RunFrames(frames);
    }

    /// <summary>
    /// Fails when the panel shows no such line and also when it shows more than one.
    /// </summary>
    private string HintLine => Assert.Single(DiagnosticsPanel.Snapshot(), static l => l.StartsWith("Hints: ", StringComparison.Ordinal));

    [Fact]
    public void F6_buys_the_first_hint_not_bought_pays_its_price_and_a_travel_and_a_continue_keep_the_bought_ones()
    {
        _game.StartNewGame();
        Assert.Equal("Hints: 0 hinted, last none", HintLine);

        // The first hint is bought while the player has not yet been given the kit, and the next
        // one only after L has handed it out.
        Press(Key.F6);
        Assert.Equal("Hints: 1 hinted, last EG_Free bought", HintLine);

        Press(Key.L);
        Press(Key.F6);
        Assert.Equal("Hints: 2 hinted, last EG_Shore bought", HintLine);
        Assert.Equal((2, 2), (Amount("IT_Stick"), Amount("IT_Stone")));

        // Three stones are asked and the kit has two.
        Press(Key.F6);
        Assert.Equal("Hints: 2 hinted, last EG_Meadow refused", HintLine);
        // A refusal takes nothing: the amounts are the same as before the press, and the goal is
        // not added to the set.
        Assert.Equal((2, 2), (Amount("IT_Stick"), Amount("IT_Stone")));
        Assert.Equal(Ids("EG_Free", "EG_Shore"), Hinted);

        // Travel saves, unloads Grassland and loads the Island: the set is no stage's.
        Press(Key.T);
        // The state alone would not be enough, since the game is already in a stage when the key
        // is pressed. The loaded stage has to be the Island as well.
        _game.RunUntil(() => _game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath == "gameplay.inStage"
            && _game.Resolve<StageLoader>().LoadedStages is ["Island"]);
        Assert.Equal(Ids("EG_Free", "EG_Shore"), Hinted);
        Assert.DoesNotContain(RevadideridHintsSaveProvider.MissingSingletonMessage, _game.Host.Log.Errors);

        _game!.PressAndRelease(Key.P);
        _game.PressSave();
        _game.Host.RunFrames(30);
        _game.LeaveSettings();
        _game.RunUntil(() => _game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath == "gameplay.inStage");
        _game.Host.RunFrames(20);
        // The first game is closed before another is started on the same data directory.
        _game.Dispose();

        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.Host.EnterMainThread();
        _game.PressPlay();
        _game.RunUntil(() => _game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath == "gameplay.inStage");
        _game.Host.RunFrames(3);

        Assert.Equal(Ids("EG_Free", "EG_Shore"), Hinted);
        // The set comes back from the save, but the text about the last purchase does not, so it
        // reads none again.
        Assert.Equal("Hints: 2 hinted, last none", HintLine);
    }
}

/*
 * Plays the real game through key presses and frame counts, in two GameStartup instances that
 * share one temporary data directory, so the second run can load what the first one saved.
 * Inventory changes go in as commands, and the pile is read back from the entities before the save
 * and after the continue. The GameMode and Entities properties resolve from the current game on
 * each use, so they follow the switch to the second instance.
 */
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.GameMode;
using Wyldra.Inventory;
using Wyldra.StageItems;

namespace Wyldra.Tests.StageItems;

/// <summary>A new game on Grassland, a pile of 12 dropped from the backpack, a save and a continue.</summary>
public sealed class PileSaveWholeGameTests : IDisposable
{
    private static readonly Id Stone = MapToIdAttribute.MapType("IT_Stone");

    private readonly TempDataDir _data = new();
    private GameStartup _game;

    public PileSaveWholeGameTests()
    {
        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.Host.EnterMainThread();
    }

    /// <summary>
    /// The game goes before the directory that it was started on.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _data.Dispose();
    }

    private StateMachine GameMode => _game.Resolve<IGameModeFSM>().StateMachine;

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    private void Press(Key key, int frames = 3)
    {
        _game.Host.Host.KeyboardDevice.Tap(key);
        _game.Host.RunFrames(frames);
    }

    private void RunUntilPath(string path) => _game.RunUntil(() => GameMode.CurrentStatePath == path);

    /// <summary>
    /// Piles of a single stone are left out, so that loose stones in the stage do not disturb the
    /// comparison.
    /// </summary>
    private List<(StageItem.Pile Pile, bool Reused, bool Ignored)> DroppedStones() =>
        [.. Entities.CreateQuery().WithAll<StageItem>().Build().GetEntities()
            .Select(e => (Entities.GetComponent<StageItem>(e).Value, Entities.HasComponent<StageItemReusedTag>(e), Entities.HasComponent<MagneticCollectIgnoreTag>(e)))
            .Where(p => p.Value.ItemId == Stone && p.Value.Quantity.Value > 1)];

    [Fact]
    public void A_dropped_pile_of_twelve_comes_back_from_a_continue_as_one_pile_of_twelve_still_owned_before()
    {
        RunUntilPath(GameModeStates.Splash);
        Press(Key.N, 1);
        Press(Key.Enter, 1);
        RunUntilPath("gameplay.inStage");
        var commands = Entities.GetSingleton<InventoryCommandBuffer>();
        commands.AddCommand(InventoryCommand.AddItem(Stone, 12, StackLocation.ItemSlot(5)));
        // The add must have been carried out before the drop is queued, because both name slot 5.
        _game.Host.RunFrames(2);
        commands.AddCommand(InventoryCommand.RadiusDropItem(Stone, 12, StackLocation.ItemSlot(5)));
        _game.Host.RunFrames(6);
        Assert.Equal([(new StageItem.Pile(Stone, 12), true, true)], DroppedStones());

        Press(Key.Escape);
        Press(Key.S, 30);
        Press(Key.Escape);
        RunUntilPath("gameplay.inStage");
        _game.Host.RunFrames(20);

        // The first game is shut down before the second opens the same data, and the field is
        // reassigned so that Dispose releases the second one.
        _game.Dispose();
        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.Host.EnterMainThread();
        RunUntilPath(GameModeStates.Splash);
        // Enter alone continues the saved game, where the first run pressed N before it.
        Press(Key.Enter, 1);
        RunUntilPath("gameplay.inStage");
        _game.Host.RunFrames(3);

        Assert.Equal([(new StageItem.Pile(Stone, 12), true, true)], DroppedStones());
        // The stones must lie on the ground only; a count above zero here would mean the continue
        // had duplicated them.
        Assert.Equal(0, Entities.GetSingleton<InventoryData>().GetItemAmount(Stone).Value);
    }
}

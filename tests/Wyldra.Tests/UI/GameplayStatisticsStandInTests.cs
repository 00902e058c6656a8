/*
 * Fills the statistics singleton of a new game with known numbers, opens the statistics state and
 * compares every line on the screen with the expected text. It then checks that Enter leads on to
 * the exit state. The test class owns the game and disposes it after the test.
 */
using Engine.Input;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Gameplay;
using Wyldra.Statistics;
using Wyldra.UI.Gameplay;

namespace Wyldra.Tests.UI;

/// <summary>The statistics screen's stand-in over the real start-up and content.</summary>
public sealed class GameplayStatisticsStandInTests : IDisposable
{
    private readonly GameStartup _game = new();

    public void Dispose() => _game.Dispose();

    private static int H(string id) => MapToIdAttribute.MapType(id);

    [Fact]
    public void The_screen_lists_the_run_by_name_and_only_a_later_enter_leaves_it_for_the_exit_state()
    {
        _game.StartNewGame();
        // The values are set on the object the world holds, so the screen reads them without
        // anything being written back.
        var statistics = _game.Resolve<World>().EntityManager.GetSingleton<GameplayStatistics>();
        // 3725.9 seconds is 1 hour, 2 minutes and 5.9 seconds; the fraction is dropped, giving
        // 1:02:05.
        statistics.PlayTime = 3725.9;
        statistics.TotalDeaths = 2;
        statistics.FozzleoloonsSpent = 1234;
        statistics.DefeatedCreatures[H("AI_Bat")] = 1;
        statistics.DefeatedCreatures[H("AI_Crab")] = 3;
        statistics.WeaponUses[H("IT_Axe")] = 12;
        statistics.WeaponUses[H("IT_Spear")] = 5;
        statistics.ArmorWearTime[H("IT_LeafArmour")] = 65.5;
        statistics.ItemsConsumed[H("IT_Berry")] = 4;
        statistics.NpcInteractionCount[H("BU_Forge")] = 2;
        // This ties with the forge at 2, and the screen picks -1. Having no name to show, that id
        // is printed as a number.
        statistics.NpcInteractionCount[-1] = 2;
        var gameplay = _game.Resolve<IGameplayFSM>().StateMachine;

        gameplay.ChangeState(GameplayStates.GameplayStatistics);
        // Enter is tapped before the screen's first frame, so the press falls together with its
        // opening and must not close it.
        _game.Host.Host.KeyboardDevice.Tap(Key.Enter);
        _game.Host.Step();

        var screen = SceneManager.FindAllActive<GameplayStatisticsStandIn>().Single();
        Assert.Equal(
        [
            "Your journey so far", "Time played: 1:02:05", "Times fallen: 2", "Things harvested: 0", "Lost luggage opened: 0",
            "Items crafted: 0", "Items repaired: 0", "Items worn out: 0", "Coins spent at the merchant: 1,234", "Creatures defeated: 4",
            "Most defeated: AI_Crab (3)", "Favourite tool: Axe (12 swings)", "Favourite armour: Leaf Armour (0:01:05 worn)",
            "Most eaten: Berry (4)", "Most visited: -1 (2 conversations)",
        ], screen.Lines);
        Assert.True(gameplay.IsInState(GameplayStates.GameplayStatistics));

        // A fresh press once the screen is up is the one that leaves.
        _game.Host.Host.KeyboardDevice.Tap(Key.Enter);
        _game.Host.RunFrames(2);
        Assert.True(gameplay.IsInState(GameplayStates.GameplayStatisticsExit));
        Assert.Empty(_game.Host.Log.Errors);
    }
}

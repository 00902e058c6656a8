/*
 * Checks which unlock request the F12 key raises, depending on the development features, the
 * gameplay state and Shift. Start brings the game to the title, the test moves the gameplay state
 * machine directly, and a listener collects the features asked for. The listener is added before
 * the key is tapped so that no request is missed.
 */
using Engine.Input;
using Engine.Scene;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.UI.Gameplay;
using Wyldra.UnlockingFeatures;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.UI;

/// <summary>The closing flows' development keys over the real start-up and content, on the title.</summary>
public sealed class ClosingKeysTests
{
    private static GameStartup Start(bool dev = false)
    {
        var game = new GameStartup(developmentFeatures: dev);
        game.Host.EnterMainThread();
        // Stepping ends as soon as the title is reached, and after 30 steps at the latest.
        for (int i = 0; i < 30 && !game.Resolve<IGameModeFSM>().StateMachine.IsInState(GameModeStates.Splash); i++) game.Host.Step();
        return game;
    }

    private static StateMachine Gameplay(GameStartup game) => game.Resolve<IGameplayFSM>().StateMachine;

    private static void Tap(GameStartup game, Key key)
    {
        game.Host.Host.KeyboardDevice.Tap(key);
        game.Host.Step();
    }

    [Theory]
    [InlineData(true, InStage, false, "UF_IslandComplete")]
    [InlineData(true, InStage, true, "UF_GameComplete")]
    [InlineData(false, InStage, false, null)]
    [InlineData(true, Settings, false, null)]
    public void F12_unlocks_the_island_complete_feature_and_with_shift_the_end_of_game_one_only_in_stage_with_the_development_features(
        bool dev, string state, bool shift, string? feature)
    {
        using var game = Start(dev);
        var requests = new List<List<Id>>();
        game.Resolve<GameplayEvents>().Listen<UnlockFeatureEvent>(e => requests.Add(e.FeaturesToUnlock));
        Gameplay(game).ChangeState(state);

        // Shift is pressed and stays down, so it is still held in the frame that sees F12.
        if (shift) game.Host.Host.KeyboardDevice.Press(Key.LeftShift);
        Tap(game, Key.F12);

        // The whole list is compared: one request with one feature, or no request at all when the
        // feature is null.
        Assert.Equal(feature is null ? [] : [[MapToIdAttribute.MapType(feature)]], requests);
    }
}

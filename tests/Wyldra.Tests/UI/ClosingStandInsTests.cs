/*
 * Drives the closing screens from the title by setting the gameplay state directly and tapping
 * keys. The tests cover the F12 unlock requests, the scrolling credits and the two completion
 * screens. Results are read from three places: events collected by listeners, the screen objects
 * found in the scene, and the texts drawn on the host's surface. A tap includes one step of the
 * game, whereas a key tapped on the device alone waits for the next frames.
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

/// <summary>The closing flows' keys and stand-in screens over the real start-up and content, on the title.</summary>
public sealed class ClosingStandInsTests
{
    private static GameStartup Start(bool dev = false)
    {
        var game = new GameStartup(developmentFeatures: dev);
        game.Host.EnterMainThread();
        // At most 30 steps are spent on reaching the title.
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

        if (shift) game.Host.Host.KeyboardDevice.Press(Key.LeftShift);
        Tap(game, Key.F12);

        // A null feature stands for no request, so the expected list is then empty rather than
        // holding an empty entry.
        Assert.Equal(feature is null ? [] : [[MapToIdAttribute.MapType(feature)]], requests);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_credits_scroll_from_the_bottom_and_finish_once_by_enter_or_at_the_end_of_the_scroll(bool enter)
    {
        using var game = Start();
        int finished = 0;
        game.Resolve<GameplayEvents>().Listen<EndGameCreditsFinished>(_ => finished++);
        // Single also proves that exactly one active credits screen exists before its state is
        // entered.
        var credits = SceneManager.FindAllActive<EndGameCreditsStandIn>().Single();

        // The Enter that left the statistics, in the frame the credits begin, does not skip them.
        game.Host.Host.KeyboardDevice.Tap(Key.Enter);
        Gameplay(game).ChangeState(EndGameCredits);
        game.Host.RunFrames(60);

        Assert.Equal(["Credits", "", "Wyldra"], credits.Lines.Take(3));
        Assert.Contains("Credits", game.Host.Host.Surface.Texts);
        // Sixty frames should cover about one second of scrolling, so the distance is close to
        // ScrollSpeed, with a tenth of leeway either way.
        Assert.InRange(credits.Scrolled, EndGameCreditsStandIn.ScrollSpeed * 0.9f, EndGameCreditsStandIn.ScrollSpeed * 1.1f);
        Assert.Equal(0, finished);

        // Without Enter the scroll must run out by itself; 60 * 30 is 1800 frames, or thirty
        // seconds at sixty frames a second.
        if (enter) Tap(game, Key.Enter);
        else game.Host.RunFrames(60 * 30);
        Assert.Equal(1, finished);
        game.Host.RunFrames(60);
        // Neither more frames nor another Enter may raise the finished event again within the same
        // visit.
        Tap(game, Key.Enter);
        Assert.Equal(1, finished);

        // A later visit starts the scroll over and may finish again.
        Gameplay(game).ChangeState(InStage);
        Gameplay(game).ChangeState(EndGameCredits);
        game.Host.RunFrames(2);
        // Two frames at sixty a second scroll about 0.033 of ScrollSpeed, under the 0.1 limit. A
        // scroll carried over from the first visit, already near a full ScrollSpeed after its
        // first second, would be far above it.
        Assert.InRange(credits.Scrolled, 0f, EndGameCreditsStandIn.ScrollSpeed * 0.1f);
        Tap(game, Key.Enter);
        Assert.Equal(2, finished);
    }

    [Theory]
    [InlineData(HandbookComplete, "Island complete", "You have explored the whole island chain. Your camp on the island is waiting.")]
    [InlineData(GameComplete, "Game complete", "The handbook is finished and your journey has ended. Thank you for playing.")]
    public void A_completion_screen_shows_its_texts_until_enter_returns_to_the_stage(string state, string title, string text)
    {
        using var game = Start();
        // The screen is looked up before its state is entered, so it must already be active in the
        // scene while it shows nothing.
        var screen = SceneManager.FindAllActive<CompletionScreenStandIn>().Single();

        Gameplay(game).ChangeState(state);
        game.Host.RunFrames(2);
        Assert.Equal([title, text], screen.Lines);
        Assert.Contains(title, game.Host.Host.Surface.Texts);
        // Space is the counter-example: a key other than Enter must leave the state as it is.
        Tap(game, Key.Space);
        Assert.True(Gameplay(game).IsInState(state));

        Tap(game, Key.Enter);
        // One further step runs after the tap before the state, the lines and the drawn texts are
        // read.
        game.Host.Step();

        Assert.True(Gameplay(game).IsInState(InStage));
        Assert.Empty(screen.Lines);
        Assert.DoesNotContain(title, game.Host.Host.Surface.Texts);
    }
}

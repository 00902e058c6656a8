/*
 * Starts the game headless, waits for the splash state, clicks the title's play button and checks
 * both the sound and the move to difficulty selection.
 */
using System.Numerics;
using Engine.Audio;
using Testing;
using Wyldra.GameMode;
using Wyldra.UI.Startup;

namespace Wyldra.Tests.Audio;

/// <summary>The real start-up on a headless host: the title's buttons sound through the banks loaded at start-up.</summary>
[LongCases]
public sealed class InterfaceSoundTests
{
    [Fact]
    public void A_click_on_the_titles_play_starts_one_click_at_the_origin()
    {
        using var game = new GameStartup();
        var gameMode = game.Resolve<IGameModeFSM>().StateMachine;
        game.RunUntil(() => gameMode.CurrentStatePath == GameModeStates.Splash);
        // Installed only once the splash is reached, so sounds started earlier are not in the
        // recording and the click can be asserted as its single start.
        var studio = RecordingAudioStudio.Install();

        game.ClickButton(StartupViews.SPLASH, SplashView.PlayName);
        game.Host.Step();

        var click = Assert.Single(studio.Started);
        Assert.Equal(("event:/UI/Click", Vector3.Zero, true), (click.Path, click.Position, click.Target is null));
        Assert.Equal(GameModeStates.SelectDifficulty, gameMode.CurrentStatePath);
        Assert.DoesNotContain(game.Host.Log.Warnings, m => m.StartsWith("Audio", StringComparison.Ordinal));
    }
}

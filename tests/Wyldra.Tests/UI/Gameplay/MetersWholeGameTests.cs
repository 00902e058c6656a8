/*
 * Starts the game through GameStartup and checks the way to the stage, the HUD's meters there and
 * the ways into and out of the settings. The tests resolve the state machines and the view handler
 * from the running game, act through buttons, keys or a gamepad, and then run frames until the
 * awaited state path, and mostly a view with it, is reached. The settings tests also register a
 * state-entered callback ahead of the input, so that the payload of the entry is caught.
 */
using Engine.Input;
using Kestrune.FSM;
using Testing;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Startup;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay;

/// <summary>The HUD's meters in the real game: a new game on Grassland, its first frames and the way to the settings.</summary>
[LongCases]
public sealed class MetersWholeGameTests
{
    private static bool Shown(ViewHandler views, string name) => views.VisibleViews.Any(v => v.name == name);

    [Fact]
    public void A_new_game_passes_the_loading_screen_and_reaches_the_stage_with_the_health_bar_full_and_both_meters()
    {
        using var game = new GameStartup();
        var gameMode = game.Resolve<IGameModeFSM>().StateMachine;
        var views = game.Resolve<ViewHandler>();
        game.PressPlay();
        game.PressStart();
        bool loading = false;

        game.RunUntil(() =>
        {
            // The loading view has to be hidden again by the end, so its appearance is gathered
            // here, frame by frame. Asking only after the run could not tell a loading screen that
            // came and went from one that never showed.
            loading |= Shown(views, StartupViews.GAMEPLAY_LOADING);
            return gameMode.CurrentStatePath == "gameplay.inStage" && Shown(views, MetersView.ViewName);
        });
        game.Host.RunFrames(10);

        Assert.True(loading);
        Assert.False(Shown(views, StartupViews.GAMEPLAY_LOADING));
        var meters = (MetersView)views.GetView(MetersView.ViewName)!;
        Assert.Equal(MetersView.HEALTH_BAR_MAX_WIDTH, meters.Q(MetersView.HealthBarName)!.style.width!.Value.Value);
        Assert.Equal(2, meters.MeterBars.Count);
        Assert.True(meters.MeterBars[0].ClassListContains("meter--hunger"));
        Assert.True(meters.MeterBars[1].ClassListContains("meter--thirst"));
        // RunUntil does not fix how many frames have passed, so the bars are held to a range:
        // anything from half full to full passes.
        Assert.All(meters.MeterBars, bar => Assert.InRange(bar.AppliedProgress, 0.5f, 1f));
        Assert.Empty(game.Host.Log.Errors);
    }

    [Fact]
    public void The_gear_opens_the_settings_from_the_stage_and_their_close_returns_to_it()
    {
        using var game = GameStartup.NewGame();
        var gameplay = game.Resolve<IGameplayFSM>().StateMachine;
        var gameMode = game.Resolve<IGameModeFSM>().StateMachine;
        var views = game.Resolve<ViewHandler>();
        game.RunUntil(() => Shown(views, MetersView.ViewName));
        object? payload = null;
        // The callback has to be in place before the click. Registered after the entry it would
        // miss it, and the payload would stay null.
        gameplay.RegisterOnStateEntered(GameplayStates.Settings, p => payload = p);

        game.ClickButton(MetersView.ViewName, MetersView.SettingsButtonName);
        game.RunUntil(() => gameMode.CurrentStatePath == "gameplay.settings" && Shown(views, StartupViews.SETTINGS));

        // The payload of the settings state is the state they were opened from.
        Assert.Equal(GameplayStates.InStage, payload);
        game.LeaveSettings();
        game.RunUntil(() => gameMode.CurrentStatePath == "gameplay.inStage" && Shown(views, MetersView.ViewName));
        Assert.False(Shown(views, StartupViews.SETTINGS));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_key_and_a_gamepad_s_start_open_the_settings_from_the_stage(bool gamepad)
    {
        using var game = GameStartup.NewGame();
        var gameplay = game.Resolve<IGameplayFSM>().StateMachine;
        var gameMode = game.Resolve<IGameModeFSM>().StateMachine;
        object? payload = null;
        gameplay.RegisterOnStateEntered(GameplayStates.Settings, p => payload = p);

        if (gamepad)
        {
            var pad = game.Host.Host.GamepadDevice;
            pad.IsConnected = true;
            // The press and the release get a step each, so that the button is down for one whole
            // step before it goes up.
            pad.Press(GamepadButton.Start);
            game.Host.Step();
            pad.Release(GamepadButton.Start);
            game.Host.Step();
        }
        else
        {
            game.PressAndRelease(Key.P);
        }
        game.RunUntil(() => gameMode.CurrentStatePath == "gameplay.settings");

        Assert.Equal(GameplayStates.InStage, payload);
    }
}

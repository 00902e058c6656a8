using System.Numerics;
using Engine.Input;
using Testing;
using Wyldra.GameMode;

namespace Wyldra.Tests.UI.Startup;

/// <summary>The title and the difficulty menu worked with the mouse, at their places in a 1280 x 720 window.</summary>
public sealed class TitleMouseTests
{
    [Fact]
    public void Play_then_start_clicked_with_the_mouse_begin_a_new_game_though_the_hidden_title_lies_under_start()
    {
        using var game = new GameStartup();
        var gameMode = game.Resolve<IGameModeFSM>().StateMachine;
        game.RunUntil(() => gameMode.CurrentStatePath == GameModeStates.Splash);
        var mouse = game.Host.Host.MouseDevice;
        void Click(float x, float y)
        {
            mouse.MoveTo(new Vector2(x, y));
            game.Host.Step();
            mouse.Press(MouseButton.Left);
            game.Host.Step();
            mouse.Release(MouseButton.Left);
            game.Host.RunFrames(3);
        }

        Click(640, 527);
        Assert.Equal(GameModeStates.SelectDifficulty, gameMode.CurrentStatePath);
        // Start lies where the title's Play was.
        Click(640, 575);

        Assert.Equal(GameModeStates.Gameplay, gameMode.CurrentState!.Name);
    }
}

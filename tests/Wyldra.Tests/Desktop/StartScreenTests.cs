/*
 * Registers the game's scenes, loads the main one in a test host and checks exactly which texts
 * the surface holds after two frames.
 */
using Engine.Scene;
using Testing;
using Wyldra.Startup;

namespace Wyldra.Tests.Desktop;

public class StartScreenTests
{
    [Fact]
    public void The_main_scene_shows_the_games_name_and_loading()
    {
        using var t = new TestHost();
        GameScenes.Register();
        SceneManager.LoadScene(SceneManager.MainSceneName);
        t.RunFrames(2);
        Assert.Equal([GameInfo.Title, StartScreen.LoadingText], t.Host.Surface.Texts);
    }
}

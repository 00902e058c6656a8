using Engine.Scene;
using Wyldra.ECS;

namespace Wyldra.Startup;

/// <summary>Registers the game's scenes with the scene manager.</summary>
public static class GameScenes
{
    public static void Register()
    {
        SceneManager.Register(SceneManager.MainSceneName, scene =>
        {
            var screen = new SceneObject("Start Screen");
            screen.AddBehaviour<StartScreen>();
            WorldStartup.Start();
        });
    }
}

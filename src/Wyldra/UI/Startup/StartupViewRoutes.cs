/*
 * Maps five game mode states to the views each one puts on screen, naming an initial focus for the
 * title, settings and difficulty views but none for the loading ones.
 */
using Wyldra.GameMode;
using Wyldra.UI.Routes;

namespace Wyldra.UI.Startup;

/// <summary>The start-up states of "GameMode" and the screens each one shows.</summary>
public sealed class StartupViewRoutes : IViewRoutes
{
    /// <summary>
    /// Splash shows two views together, so its focus must name the title, not the background.
    /// </summary>
    public ViewRoute[] GetRoutes() =>
    [
        ViewRoute.Create().WhenState(GameModeStates.Splash)
            .ShowViews(StartupViews.SPLASH, StartupViews.SPLASH_BACKGROUND).WithInitialFocus(StartupViews.SPLASH),
        ViewRoute.Create().WhenState(GameModeStates.LoadGame).ShowViews(StartupViews.GAMEPLAY_LOADING),
        ViewRoute.Create().WhenState(GameModeStates.OrivexAuth).ShowViews(StartupViews.LOADING),
        ViewRoute.Create().WhenState(GameModeStates.Settings)
            .ShowViews(StartupViews.SETTINGS).WithInitialFocus(StartupViews.SETTINGS),
        ViewRoute.Create().WhenState(GameModeStates.SelectDifficulty)
            .ShowViews(StartupViews.DIFFICULTY_MENU).WithInitialFocus(StartupViews.DIFFICULTY_MENU),
    ];
}

using Wyldra.Gameplay;
using Wyldra.UI.Routes;
using Wyldra.UI.Startup;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// The gameplay states that show the start-up screens, until the gameplay route table comes: the settings (with
/// the waiting spinner over them while saving or changing the language) and the loading screen while a stage
/// loads or a travel runs. Entering the stage hides them.
/// </summary>
public sealed class GameplayMenuStandInRoutes : IViewRoutes
{
    public ViewRoute[] GetRoutes() =>
    [
        In(GameplayStates.Settings).ShowViews(StartupViews.SETTINGS).WithInitialFocus(StartupViews.SETTINGS),
        In(GameplayStates.SaveNow).ShowViews(StartupViews.SETTINGS, StartupViews.WAITING),
        In(GameplayStates.ChangeLanguage).ShowViews(StartupViews.SETTINGS, StartupViews.WAITING),
        In(GameplayStates.LoadStage).ShowViews(StartupViews.GAMEPLAY_LOADING),
        In(GameplayStates.TravelNextStage).ShowViews(StartupViews.GAMEPLAY_LOADING),
        // No screen of the stage yet: the loading screen and the menus give way to it.
        In(GameplayStates.InStage),
    ];

    private static ViewRoute.ViewRouteBuilder In(string state) => ViewRoute.Create().WhenState(GameplayFSM.MachineName).WhenState(state);
}

namespace Wyldra.UI.Startup;

/// <summary>The names of the start-up screens; each one's markup is "View_" + its name.</summary>
public static class StartupViews
{
    public const string LOADING = "Startup.Loading";
    public const string GAMEPLAY_LOADING = "Gameplay.Loading";
    public const string WAITING = "Startup.Waiting";
    public const string SPLASH = "Startup.Splash";
    public const string SPLASH_BACKGROUND = "Startup.SplashBackground";
    public const string SETTINGS = "Startup.Settings";
    public const string DIFFICULTY_MENU = "Startup.DifficultyMenu";

    /// <summary>The spinner overlay lies above every other screen.</summary>
    public const int WaitingSortingOrder = 999;

    /// <summary>The title's background lies below the title.</summary>
    public const int SplashBackgroundSortingOrder = -10;
}

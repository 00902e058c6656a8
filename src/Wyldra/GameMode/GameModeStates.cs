/*
 * Shared names let StartupStateInjector add, link and request states with one spelling.
 */
namespace Wyldra.GameMode;

/// <summary>The state names of "GameMode".</summary>
public static class GameModeStates
{
    public const string Loading = "Loading";
    public const string OrivexAuth = "OrivexAuth";
    public const string LoadSaveData = "LoadSaveData";
    public const string Splash = "Splash";
    public const string LoadGame = "loadGame";
    public const string SelectDifficulty = "selectDifficulty";
    public const string Settings = "settings";
    /// <summary>
    /// Requested by EnterLoadGame with the saved stage as its payload.
    /// </summary>
    public const string Gameplay = "gameplay";
}

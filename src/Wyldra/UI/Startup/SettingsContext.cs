namespace Wyldra.UI.Startup;

/// <summary>Where the controller settings screen's input goes: the tab row, or one page.</summary>
public enum SettingsContext
{
    None = 0,
    Tabs = 1,
    Controls = 2,
    Game = 3,
    Credits = 4,
    Audio = 5,
    Analytics = 6,
}

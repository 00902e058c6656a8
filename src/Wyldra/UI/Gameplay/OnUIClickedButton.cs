using Kestrune.Events;

namespace Wyldra.UI.Gameplay;

/// <summary>A HUD or menu button was used.</summary>
public struct OnUIClickedButton : IEvent
{
    public const string ObjectiveButton = "ObjectiveButton";
    public const string MapButton = "MapButton";
    public const string BackpackButton = "BackpackButton";
    public const string PauseButton = "PauseButton";
    public const string HankbookButton = "HankbookButton";
    public const string RevadideridButton = "RevadideridButton";
    public const string HotkeyButton = "HotkeyButton";
    public const string BadgeButton = "BadgeButton";

    /// <summary>One of the button-type constants above.</summary>
    public string ButtonType;
}

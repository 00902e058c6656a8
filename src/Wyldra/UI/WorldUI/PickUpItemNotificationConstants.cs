using Wyldra.Types;

namespace Wyldra.UI.WorldUI;

/// <summary>The timing of the pick-up labels over the player.</summary>
public struct PickUpItemNotificationConstants
{
    /// <summary>The least time between two labels.</summary>
    public Seconds DelayShowNextItem;
    /// <summary>How long a label stays.</summary>
    public Seconds MaxDisplayTime;
}

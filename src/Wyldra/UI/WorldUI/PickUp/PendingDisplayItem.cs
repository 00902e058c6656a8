using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.UI.WorldUI.PickUp;

/// <summary>One queued notice: a pick-up, a full backpack, an item sent to storage or a custom text with its icon.</summary>
internal struct PendingDisplayItem
{
    /// <summary>The picked-up item; 0 for the other notices.</summary>
    public Id ItemId;
    public Quantity Quantity;
    public bool InventoryFull;
    public bool ItemSentToStorage;
    public string? CustomLocId;
    public string? CustomIcon;
    public object?[]? CustomArgs;
}

/// <summary>A label on show, with the real time it was shown at.</summary>
internal readonly record struct DisplayedItem(double StartTime, PickUpItemNotificationLabel Label);

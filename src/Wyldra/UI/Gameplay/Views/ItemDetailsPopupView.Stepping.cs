using Wyldra.Inventory;

namespace Wyldra.UI.Gameplay.Views;

// The arrows: the card cycles through the hotkey bar when it shows a hotkey or the equipped stack, else through the
// backpack, and reaches the stack it shows last.
public sealed partial class ItemDetailsPopupView
{
    public StackLocation GetNextStackLocation() => GetOccupiedStackLocation(true);

    public StackLocation GetPreviousStackLocation() => GetOccupiedStackLocation(false);

    /// <summary>The next occupied slot in the direction, or the current location when there is none.</summary>
    public StackLocation GetOccupiedStackLocation(bool searchForward)
    {
        int step = searchForward ? 1 : -1;
        var current = CurrentLocation;
        if (current.LocationType is StackLocationTypes.HotkeySlots or StackLocationTypes.EquippedItem)
        {
            int hotkeyStart = current.LocationType == StackLocationTypes.HotkeySlots ? current.SlotIndex + step : 0;
            if (TryFindOccupiedStackLocation(hotkeyStart, true, searchForward, out var hotkey)) return hotkey;
        }
        int start = current.LocationType == StackLocationTypes.ItemSlots ? current.SlotIndex + step : 0;
        return TryFindOccupiedStackLocation(start, false, searchForward, out var slot) ? slot : current;
    }

    /// <summary>
    /// The first occupied slot from <paramref name="startIndex"/> to the end in the direction, then from the other
    /// end back to the slot before the start: over every hotkey slot, or over the backpack's current capacity.
    /// </summary>
    public bool TryFindOccupiedStackLocation(int startIndex, bool hotkeySlots, bool searchForward, out StackLocation location)
    {
        var inventory = GetInventoryData();
        var stacks = hotkeySlots ? inventory.HotkeySlots.Slots : inventory.ItemStacks;
        int count = hotkeySlots ? stacks.Length : Math.Min(inventory.MaxSize, stacks.Length);
        int found = searchForward ? ScanForward(stacks, startIndex, count) : ScanBackward(stacks, startIndex, count);
        location = found < 0 ? default : hotkeySlots ? StackLocation.HotKeySlot(found) : StackLocation.ItemSlot(found);
        return found >= 0;
    }

    private static int ScanForward(InventoryStack[] stacks, int start, int count)
    {
        for (int i = Math.Max(start, 0); i < count; i++)
            if (!stacks[i].IsEmpty) return i;
        for (int i = 0; i < Math.Min(start, count); i++)
            if (!stacks[i].IsEmpty) return i;
        return -1;
    }

    private static int ScanBackward(InventoryStack[] stacks, int start, int count)
    {
        for (int i = Math.Min(start, count - 1); i >= 0; i--)
            if (!stacks[i].IsEmpty) return i;
        for (int i = count - 1; i > Math.Max(start, -1); i--)
            if (!stacks[i].IsEmpty) return i;
        return -1;
    }
}

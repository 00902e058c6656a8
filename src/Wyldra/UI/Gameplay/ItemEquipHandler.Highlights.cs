using Engine.Core;
using Wyldra.Inventory;
using Wyldra.UI.Controls;
using Wyldra.UI.Gameplay.Views;

namespace Wyldra.UI.Gameplay;

// The swap mode: the selected place marked, every place its stack may go highlighted and remembered.
public sealed partial class ItemEquipHandler
{
    /// <summary>
    /// Starts the swap for the stack at <paramref name="location"/>; backpack armour has one place to go and goes
    /// there at once. The card closes either way.
    /// </summary>
    public void HighlightAllItemsToSwap(StackLocation? location)
    {
        if (location is not { } at) return;
        _selected = at;
        _inventoryView.CurrentContext = InventoryView.Context.EquipmentSelect;
        ClearAllStates();
        _lastTappedTime = Time.UnscaledTimeSinceStart;
        if (at.LocationType == StackLocationTypes.ItemSlots && TryGetStack(at, out var stack) && _damage.TryFindArmourConstants(stack.Item, out _))
        {
            ManualEquipSelected(at);
        }
        else
        {
            CurrentlyHighlighting = true;
            MarkSelected(at);
            HighlightAvailableLocations(at);
        }
        if (ControlManager.Exists && ControlManager.Instance!.TryGetControlData(PromptSetName, out var prompts))
            ControlManager.Instance.ToggleVisibility(true, prompts, null);
        _itemDetails.EnableUI(false);
    }

    /// <summary>The grid rebuilt a page: its slots lost their highlights.</summary>
    public void RefreshSwapHighlight()
    {
        if (CurrentlyHighlighting && _selected is { } selected) HighlightAvailableLocations(selected);
    }

    /// <summary>Highlights every place the stack at <paramref name="location"/> may go, and switches off the places it may not.</summary>
    public void HighlightAvailableLocations(StackLocation location)
    {
        TryGetStack(location, out var stack);
        switch (location.LocationType)
        {
            case StackLocationTypes.ItemSlots:
                if (_damage.TryFindEquipmentConstants(stack.Item, out _))
                {
                    HighlightHotkeys(except: -1);
                    Highlight(StackLocation.EquippedItemSlot);
                }
                if (_damage.TryFindArmourConstants(stack.Item, out _)) Highlight(StackLocation.ArmourItemSlot);
                break;
            case StackLocationTypes.HotkeySlots:
                HighlightHotkeys(except: location.SlotIndex);
                Highlight(StackLocation.EquippedItemSlot);
                HighlightBackpack(holdingArmour: false);
                _hudButtons.SetHotkeyButtonEnabled(location, false);
                _customSlots.SetArmourButtonEnabled(false);
                break;
            case StackLocationTypes.EquippedItem:
                HighlightHotkeys(except: -1);
                HighlightBackpack(holdingArmour: false, withEmpty: false);
                _customSlots.SetArmourButtonEnabled(false);
                _hudButtons.SetPrimaryButtonEnabled(false);
                break;
            case StackLocationTypes.ArmourItem:
                HighlightBackpack(holdingArmour: true);
                _hudButtons.SetEquipmentKeysEnabled(false);
                _customSlots.SetArmourButtonEnabled(false);
                break;
            default:
                throw OutOfRange(location);
        }
    }

    private void MarkSelected(StackLocation location)
    {
        switch (location.LocationType)
        {
            case StackLocationTypes.ItemSlots:
                _inventoryView.SetSelectedStackButton(location.SlotIndex);
                break;
            case StackLocationTypes.HotkeySlots:
            case StackLocationTypes.EquippedItem:
                _hudButtons.SetButtonSelected(location, true);
                break;
            case StackLocationTypes.ArmourItem:
                _customSlots.SetArmourSelected(true);
                break;
            default:
                throw OutOfRange(location);
        }
    }

    private void HighlightHotkeys(int except)
    {
        if (!_world.EntityManager.TryGetSingleton(out InventoryData inventory)) return;
        int count = Math.Min(_hudButtons.HotkeyButtons.Count, inventory.HotkeySlots.Slots.Length);
        for (int i = 0; i < count; i++)
            if (i != except) Highlight(StackLocation.HotKeySlot(i));
    }

    /// <summary>Every backpack slot, on any page, that is empty (with <paramref name="withEmpty"/>) or holds equipment, or armour.</summary>
    private void HighlightBackpack(bool holdingArmour, bool withEmpty = true)
    {
        if (!_world.EntityManager.TryGetSingleton(out InventoryData inventory)) return;
        int size = Math.Min(inventory.MaxSize, inventory.ItemStacks.Length);
        for (int i = 0; i < size; i++)
        {
            var stack = inventory.ItemStacks[i];
            bool fits = stack.IsEmpty
                ? withEmpty
                : holdingArmour ? _damage.TryFindArmourConstants(stack.Item, out _) : _damage.TryFindEquipmentConstants(stack.Item, out _);
            if (fits) Highlight(StackLocation.ItemSlot(i));
        }
    }

    private void Highlight(StackLocation location)
    {
        if (!_possibleLocations.Contains(location)) _possibleLocations.Add(location);
        switch (location.LocationType)
        {
            case StackLocationTypes.ItemSlots:
                // Only the page on screen has the slot; the others are highlighted when their page is built.
                _inventoryView.SetHighlightStackButton(location.SlotIndex);
                break;
            case StackLocationTypes.ArmourItem:
                _customSlots.SetArmourHighlighted(true);
                break;
            default:
                _hudButtons.SetButtonHighlighted(location, true);
                break;
        }
    }
}

using Engine.Core;
using Wyldra.Inventory;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

// The operations the backpack's equip handler drives the buttons by, and the days-survived popup.
public sealed partial class HUDButtonsView
{
    public void SetButtonSelected(StackLocation location, bool selected) => ButtonAt(location).SetSelectedState(selected);

    public void SetButtonHighlighted(StackLocation location, bool highlight) => ButtonAt(location).SetHighlighted(highlight);

    public void SetHotkeyButtonEnabled(StackLocation location, bool enabled)
    {
        if (location.LocationType != StackLocationTypes.HotkeySlots)
            throw new ArgumentOutOfRangeException(nameof(location), location, "Only a hotkey slot has a hotkey button");
        HotkeyButtonAt(location).SetButtonInputEnabled(enabled);
    }

    /// <summary>Input of every hotkey button, then of the main button.</summary>
    public void SetEquipmentKeysEnabled(bool enabled)
    {
        foreach (var button in _allHotKeyButtons) button.SetButtonInputEnabled(enabled);
        _mainActionButton?.SetButtonInputEnabled(enabled);
    }

    public void SetPrimaryButtonEnabled(bool enabled) => _mainActionButton?.SetButtonInputEnabled(enabled);

    /// <summary>The main button element itself; the per-frame enabled step sets it again while the view is shown.</summary>
    public void SetActionButtonEnabled(bool enabled) => _mainActionButton?.SetEnabled(enabled);

    /// <summary>Takes the selected state and the highlight off the main button, then off every hotkey button.</summary>
    public void ClearAllButtonStates()
    {
        if (_mainActionButton is not null) Clear(_mainActionButton);
        foreach (var button in _allHotKeyButtons) Clear(button);

        static void Clear(ActionButtonBase button)
        {
            button.SetSelectedState(false);
            button.SetHighlighted(false);
        }
    }

    private ActionButtonBase ButtonAt(StackLocation location) => location.LocationType switch
    {
        StackLocationTypes.EquippedItem => _mainActionButton ?? throw new InvalidOperationException($"{ViewName} has no main action button"),
        StackLocationTypes.HotkeySlots => HotkeyButtonAt(location),
        _ => throw new ArgumentOutOfRangeException(nameof(location), location, "Only the equipped slot and the hotkey slots have HUD buttons"),
    };

    private HotkeyButtonTemplate HotkeyButtonAt(StackLocation location) =>
        (uint)location.SlotIndex < (uint)_allHotKeyButtons.Count
            ? _allHotKeyButtons[location.SlotIndex]
            : throw new ArgumentOutOfRangeException(nameof(location), location, $"{ViewName} has {_allHotKeyButtons.Count} hotkey buttons");

    /// <summary>Each new day pops the calendar up, once this view is shown.</summary>
    private void ShowDaysSurvived(Wyldra.DaysSurvived.DaysSurvivedEvent evt) => PopUpCalendar().Forget(ViewName);

    private async Task PopUpCalendar()
    {
        if (!_isShown()) await _waits.WaitUntil(_isShown);
        if (_daysSurvivedCalendar is not { } calendar) return;
        calendar.SetActive(true);
        if (_entityManager.TryGetSingleton(out Wyldra.DaysSurvived.DaysSurvived days)) calendar.UpdateDaysSurvived(days);
        calendar.TriggerAnimation(true, _waits);
    }
}

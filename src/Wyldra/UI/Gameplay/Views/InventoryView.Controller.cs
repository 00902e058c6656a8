using Engine.Input;
using Engine.UI;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.UI.Controls;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

public sealed partial class InventoryView
{
    public const string ConsumePrompt = "Consume";
    public const string DropPrompt = "Drop";
    public const string EquipPrompt = "Equip";

    private readonly Action<InputCallbackContext> _onEquipAction;
    private readonly Action<InputCallbackContext> _onDropAction;
    private readonly Action<InputCallbackContext> _onConsumeAction;
    // Filled again at each focus on a slot, so showing its prompts makes no new list.
    private readonly ControlCondition[] _promptConditions = new ControlCondition[3];
    private InputAction? _equipAction;
    private InputAction? _dropAction;
    private InputAction? _consumeAction;

    /// <summary>The focus effect; on a slot (or inside one) also its prompts, and it becomes the selected slot and the default element.</summary>
    public override void Focus(UIElement element)
    {
        base.Focus(element);
        _uiEffects.Focus(element, null);
        if (SlotOf(element) is not { } slot) return;
        ShowSlotPrompts(slot);
        _selectedSlot = slot;
        DefaultElement = element;
    }

    public override void Unfocus(UIElement element)
    {
        base.Unfocus(element);
        _uiEffects.Unfocus(element, null);
        _selectedSlot = null;
    }

    public override void UpdateFocus(UIElement element)
    {
        base.UpdateFocus(element);
        _uiEffects.UpdateFocus(element);
    }

    /// <summary>
    /// "next-page" below the last page or "previous-page" above the first turns the page and gives no element, the
    /// new page's nearest slot taking focus once laid out; anything else gives the element focused before.
    /// </summary>
    public override void ProcessGenericArgument(string argument, out UIElement? selection)
    {
        var focused = Document?.panel?.focusController.focusedElement;
        bool turned = argument switch
        {
            NextPageArgument => NextPage(),
            PreviousPageArgument => PreviousPage(),
            _ => false,
        };
        if (!turned)
        {
            selection = focused;
            return;
        }
        selection = null;
        if (_itemContainer is not null) FocusElementOnPageChange(_itemContainer, focused, argument);
    }

    /// <summary>The slot a focused element is, or lies in.</summary>
    private static InventoryItemTemplate? SlotOf(UIElement element) =>
        element as InventoryItemTemplate ?? element.GetFirstAncestorOfType<InventoryItemTemplate>();

    private void ShowSlotPrompts(InventoryItemTemplate slot)
    {
        if (!ControlManager.Exists || !ControlManager.Instance!.TryGetControlData(InventoryItemTemplate.Template, out var data)) return;
        var item = slot.ItemId;
        _promptConditions[0] = new ControlCondition(ConsumePrompt, CanConsume(item));
        _promptConditions[1] = new ControlCondition(DropPrompt, CanDrop(item));
        _promptConditions[2] = new ControlCondition(EquipPrompt, CanEquip(item));
        ControlManager.Instance.ToggleVisibility(true, data, _promptConditions);
    }

    // Unsubscribed first, so a second show adds nothing twice.
    private void SubscribeActions()
    {
        if (_inputSource.InputActions is not { } actions) return;
        UnsubscribeActions();
        var ui = actions.UI;
        _equipAction = ui.EquipItem;
        _dropAction = ui.DropItem;
        _consumeAction = ui.ConsumeItem;
        // The press that opened the screen may still be held on the shared button; the drop waits for a new one.
        _dropAction.Disable();
        _dropAction.Enable();
        _equipAction.performed += _onEquipAction;
        _dropAction.performed += _onDropAction;
        _consumeAction.performed += _onConsumeAction;
    }

    private void UnsubscribeActions()
    {
        if (_equipAction is not null) _equipAction.performed -= _onEquipAction;
        if (_dropAction is not null) _dropAction.performed -= _onDropAction;
        if (_consumeAction is not null) _consumeAction.performed -= _onConsumeAction;
        _equipAction = _dropAction = _consumeAction = null;
    }

    private void EquipFocused() => ActOnFocused(OnEquipItem, CanEquip);

    private void DropFocused() => ActOnFocused(OnDropAllItems, CanDrop);

    private void ConsumeFocused() => ActOnFocused(OnConsumeItem, CanConsume);

    private void ActOnFocused(Action<StackLocation?>? act, Func<Id, bool> test)
    {
        if (!this.IsActive() || _selectedSlot is not { StackLocation: { } location, Stack: { } stack } || stack.IsEmpty) return;
        if (!test(stack.Item)) return;
        act?.Invoke(StackLocation.ItemSlot(location.SlotIndex));
    }
}

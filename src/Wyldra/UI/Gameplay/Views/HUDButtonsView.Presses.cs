using Engine.Core;
using Engine.UI;
using Wyldra.Damage;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.UI.Gameplay.Templates;

namespace Wyldra.UI.Gameplay.Views;

// What a press on a button, the "Action" input, a submit or the controller's cycle does.
public sealed partial class HUDButtonsView
{
    /// <summary>In "inStage" only: every hotkey item moves one place towards the equipped slot, the first onto it.</summary>
    public void CycleHotkeys()
    {
        if (!IsInStage) return;
        var inventory = GetInventoryData();
        var commands = GetInventoryCommandBuffer();
        var slots = inventory.HotkeySlots.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            var stack = slots[i];
            if (stack.IsEmpty) continue;
            var target = i == 0 ? StackLocation.EquippedItemSlot : StackLocation.HotKeySlot(i - 1);
            commands.AddCommand(InventoryCommand.MoveItem(stack.Item, stack.Quantity, StackLocation.HotKeySlot(i), target));
        }
    }

    /// <summary>As a press on hotkey button <paramref name="hotkeyIndex"/>; where the press came from changes nothing.</summary>
    public void ClickHotkeyButton(int hotkeyIndex, bool isFromAutoplay) => HotkeyPress(hotkeyIndex);

    /// <summary>As a press on the main action button.</summary>
    public void ClickActionButton() => ActionPress();

    private void OnMainButtonPointerDown(PointerDownEvent evt)
    {
        // A disabled button takes no pointer presses; the "Action" input still acts.
        if (_mainActionButton is { enabledInHierarchy: false }) return;
        ActionPress();
    }

    private void OnSubmit(NavigationSubmitEvent evt)
    {
        for (var element = evt.target; element is not null && element != this; element = element.parent)
        {
            if (element is HotkeyButtonTemplate hotkey)
            {
                int index = _allHotKeyButtons.IndexOf(hotkey);
                if (index >= 0) HotkeyPress(index);
                return;
            }
            if (ReferenceEquals(element, _mainActionButton))
            {
                ActionPress();
                return;
            }
        }
    }

    /// <summary>
    /// Outside the stage the controller's submit takes the gamepad's south while it drives a screen, so the same
    /// press does not open the hand's card over the element it submits.
    /// </summary>
    private void OnActionInput()
    {
        if (!IsInStage && _inputSource.InputActions?.UI_Gamepad.Submit.IsControlHeld() == true) return;
        ActionPress();
    }

    private void ActionPress()
    {
        if (!IsInStage)
        {
            _gameplayEvents.Fire(new OnUIClickedButton { ButtonType = OnUIClickedButton.HotkeyButton });
            OnEquipmentClicked?.Invoke(StackLocation.EquippedItemSlot);
            return;
        }
        if (_latency > 0f)
        {
            ActAfterLatency().Forget(ViewName);
            return;
        }
        OnActionClick();
    }

    private async Task ActAfterLatency()
    {
        await _waits.DelayGameTime(_latency);
        OnActionClick();
    }

    /// <summary>One press of the player's action: the attack and interaction systems see it in the next simulation.</summary>
    private void OnActionClick()
    {
        _primaryButtonQuery.ForEach(_enablePrimaryButton);
        _gameplayEvents.Fire(new PrimaryButtonEvent());
    }

    private void HotkeyPress(int index)
    {
        var location = StackLocation.HotKeySlot(index);
        if (!IsInStage)
        {
            OnEquipmentClicked?.Invoke(location);
            return;
        }
        OnHotKeyClicked(location);
    }

    private void OnHotKeyClicked(StackLocation location)
    {
        var inventory = GetInventoryData();
        if (!inventory.LocationIsValid(location)) return;
        var stack = inventory.GetStack(location);
        if (stack.IsEmpty) return;
        if (_mainActionButton?.Stack is { IsEmpty: false })
            _gameplayEvents.Fire(new OnUIClickedButton { ButtonType = OnUIClickedButton.HotkeyButton });
        GetInventoryCommandBuffer().AddCommand(InventoryCommand.MoveItem(stack.Item, stack.Quantity, location, StackLocation.EquippedItemSlot));
    }

    /// <summary>
    /// The charge ring follows the player's power-attack bar, at least a sliver while the item can charge; reaching
    /// full flashes the ring and is told once, until the ring drops below full again.
    /// </summary>
    private void UpdatePowerAttackCharge()
    {
        if (_chargeProgress is null || _mainActionButton is null
            || !_entityManager.TryGetSingleton(out EquipmentConstantsSingleton _)
            || !_entityManager.TryGetSingleton(out InventoryData inventory)
            || !TryGetPlayer(out var player)
            || !_entityManager.TryGetComponent(player, out PowerAttack powerAttack)) return;

        if (inventory.HotkeySlots.EquippedItem.IsFlimsy || !powerAttack.State.CanPowerAttack)
        {
            _chargeProgress.Progress = 0f;
            _charged = false;
            return;
        }
        float charge = powerAttack.State.PowerAttackChargeBar;
        float shown = charge < MinChargeShown ? MinChargeShown : charge > 1f ? 1f : charge;
        _chargeProgress.Progress = shown;
        if (shown < 1f && _charged)
        {
            _mainActionButton.SetActiveState(false);
            _charged = false;
        }
        else if (shown >= 1f && !_charged)
        {
            _chargeFx?.StartTransitionRecursive();
            _mainActionButton.SetActiveState(true);
            _charged = true;
            _gameplayEvents.Fire(new PowerAttackFullChargedEvent());
        }
    }
}

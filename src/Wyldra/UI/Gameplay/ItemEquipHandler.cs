using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Gameplay;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.StatusEffects;
using Wyldra.UI.Controls;
using Wyldra.UI.Gameplay.Views;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Turns the backpack screen's taps and controller actions into inventory commands. It joins the HUD's action and
/// hotkey buttons, the backpack grid, the armour slot and the item card, which know nothing of each other: a tap on
/// a stack opens its card, the card's Equip or Swap starts the swap mode with every place the stack may go
/// highlighted, and a tap on one of them (or a quick second tap on the stack itself) queues the move.
/// </summary>
public sealed partial class ItemEquipHandler
{
    public const string PromptSetName = "ItemEquipHandler";

    /// <summary>A second tap on the selected place within this many real seconds of the swap's start equips it at once.</summary>
    public const double QuickEquipSeconds = 0.3;

    private readonly StateMachine _gameplayFsm;
    private readonly HUDButtonsView _hudButtons;
    private readonly InventoryCustomSlotsView _customSlots;
    private readonly InventoryView _inventoryView;
    private readonly ItemDetailsPopupView _itemDetails;
    private readonly World _world;
    private readonly DamageConfig _damage;
    private readonly ItemConfig _items;
    private readonly List<StackLocation> _possibleLocations = [];
    private readonly Action<StackLocation?> _consumeItem;
    private readonly Action<StackLocation?> _startSwap;
    private readonly Action<StackLocation?> _dropAllItems;
    private StackLocation? _selected;
    private double _lastTappedTime;

    /// <param name="inventoryHub">Kept by the design though nothing here uses it.</param>
    public ItemEquipHandler(IGameplayFSM gameplayFsm, HUDButtonsView hudButtons, InventoryCustomSlotsView customSlots, InventoryView inventoryView,
        World world, IConfigSet configs, ItemDetailsPopupView itemDetails, ItemConfig itemConfig, InventoryHubView inventoryHub)
    {
        ArgumentNullException.ThrowIfNull(gameplayFsm);
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(inventoryHub);
        _gameplayFsm = gameplayFsm.StateMachine;
        _hudButtons = hudButtons ?? throw new ArgumentNullException(nameof(hudButtons));
        _customSlots = customSlots ?? throw new ArgumentNullException(nameof(customSlots));
        _inventoryView = inventoryView ?? throw new ArgumentNullException(nameof(inventoryView));
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _itemDetails = itemDetails ?? throw new ArgumentNullException(nameof(itemDetails));
        _items = itemConfig ?? throw new ArgumentNullException(nameof(itemConfig));
        _damage = configs.Get<DamageConfig>();
        _consumeItem = ConsumeItem;
        _startSwap = HighlightAllItemsToSwap;
        _dropAllItems = DropAllItems;

        _hudButtons.OnEquipmentClicked += ShowItemDetails;
        _hudButtons.OnEquipmentClicked += OnSecondItemPressed;
        _customSlots.OnEquipmentClicked += ShowItemDetails;
        _customSlots.OnEquipmentClicked += OnSecondItemPressed;
        _inventoryView.OnInventoryButtonPressed += ShowItemDetails;
        _inventoryView.OnInventoryButtonPressed += OnSecondItemPressed;
        _inventoryView.OnCancelEquipPressed += ClearAllSelections;
        _inventoryView.OnViewHidden += ClearAllSelections;
        _inventoryView.OnItemDisplayBuilt += RefreshSwapHighlight;
        _gameplayFsm.RegisterOnStateEntered(GameplayStates.InStage, _ => ClearAllSelections());
        _itemDetails.OnConsumeItem += _consumeItem;
        _itemDetails.OnSwapItem += _startSwap;
        _itemDetails.OnDropAllItems += _dropAllItems;
        _itemDetails.OnItemSelected += StackSelected;
        _itemDetails.OnUIEnabled += OnItemDetailsEnabled;
        OnItemDetailsEnabled(false);
    }

    /// <summary>The stack shown on the card, or the source of the swap.</summary>
    public StackLocation? SelectedStackLocation => _selected;

    /// <summary>The valid targets of the swap, gathered until every selection is cleared.</summary>
    public IReadOnlyList<StackLocation> PossibleStackLocations => _possibleLocations;

    /// <summary>The swap mode is on.</summary>
    public bool CurrentlyHighlighting { get; private set; }

    /// <summary>Only the backpack grid's tab may change what is worn and held.</summary>
    public bool CanModifyEquippedItems => _gameplayFsm.CurrentState?.Name == GameplayStates.Inventory;

    /// <summary>The grid's controller shortcuts act only while the card is closed.</summary>
    public void OnItemDetailsEnabled(bool enabled)
    {
        _inventoryView.OnConsumeItem -= _consumeItem;
        _inventoryView.OnEquipItem -= _startSwap;
        _inventoryView.OnDropAllItems -= _dropAllItems;
        if (enabled) return;
        _inventoryView.OnConsumeItem += _consumeItem;
        _inventoryView.OnEquipItem += _startSwap;
        _inventoryView.OnDropAllItems += _dropAllItems;
    }

    /// <summary>Both tap handlers in one.</summary>
    public void OnItemClicked(StackLocation? location)
    {
        if (CurrentlyHighlighting) OnSecondItemPressed(location);
        else ShowItemDetails(location);
    }

    /// <summary>Outside the swap mode: a tap on a stack in the grid's tab shows its card; any other tap forgets the selection.</summary>
    public void ShowItemDetails(StackLocation? location)
    {
        if (CurrentlyHighlighting) return;
        if (CanModifyEquippedItems && location is { } at && TryGetStack(at, out var stack) && !stack.IsEmpty)
        {
            _selected = at;
            _itemDetails.BindStack(at);
            return;
        }
        _selected = null;
    }

    public void StackSelected(StackLocation location) => _selected = location;

    /// <summary>
    /// In the swap mode, a tap on the selected place soon after the swap began equips it at once, and a tap on a
    /// highlighted place moves the stack there; any other tap changes nothing.
    /// </summary>
    public void OnSecondItemPressed(StackLocation? location)
    {
        if (!CurrentlyHighlighting || location is not { } target || _selected is not { } selected) return;
        // Real time, not play time: play time stands still while menus pause the game.
        if (target == selected && Time.UnscaledTimeSinceStart - _lastTappedTime < QuickEquipSeconds && ManualEquipSelected(selected)) return;
        if (!_possibleLocations.Contains(target)) return;
        QueueMove(selected, target);
        ClearAllSelections();
        _inventoryView.CurrentContext = InventoryView.Context.ItemSelect;
        RefreshGrid();
    }

    /// <summary>Moves the selection to the default place of <paramref name="location"/>; false when there is none.</summary>
    public bool ManualEquipSelected(StackLocation location)
    {
        if (FindDoubleTapTargetLocation(location) is not { } target || _selected is not { } selected) return false;
        QueueMove(selected, target);
        ClearAllSelections();
        RefreshGrid();
        return true;
    }

    /// <summary>Where a quick second tap sends the stack at <paramref name="location"/>: armour wins over equipment.</summary>
    public StackLocation? FindDoubleTapTargetLocation(StackLocation location)
    {
        switch (location.LocationType)
        {
            case StackLocationTypes.EquippedItem:
            case StackLocationTypes.ArmourItem:
                return null;
            case StackLocationTypes.HotkeySlots:
                return StackLocation.EquippedItemSlot;
            case StackLocationTypes.ItemSlots:
                if (!TryGetStack(location, out var stack)) return null;
                if (_damage.TryFindArmourConstants(stack.Item, out _)) return StackLocation.ArmourItemSlot;
                return _damage.TryFindEquipmentConstants(stack.Item, out _) ? StackLocation.EquippedItemSlot : null;
            default:
                throw OutOfRange(location);
        }
    }

    /// <summary>Every button back to normal: inputs on, nothing selected or highlighted.</summary>
    public void ClearAllStates()
    {
        _hudButtons.SetEquipmentKeysEnabled(true);
        _inventoryView.ClearSelectedStackButtons();
        _inventoryView.ClearHighlightedStackButtons();
        _hudButtons.ClearAllButtonStates();
        _customSlots.ClearAllButtonStates();
    }

    /// <summary>Leaves the swap mode and forgets the selection and every target.</summary>
    public void ClearAllSelections()
    {
        ClearAllStates();
        CurrentlyHighlighting = false;
        _selected = null;
        _inventoryView.ClearSelectedStackButtons();
        _possibleLocations.Clear();
    }

    public void DropAllItems(StackLocation? location)
    {
        if (location is not { } at || !TryGetStack(at, out var stack) || !TryGetCommands(out var commands)) return;
        commands.AddCommand(InventoryCommand.DirectionalDropItem(stack.Item, stack.Quantity, at));
        _itemDetails.EnableUI(false);
        RefreshGrid();
    }

    /// <summary>Queues one unit's eating; the card closes with the last unit, and some drinks end the visit to the backpack.</summary>
    public void ConsumeItem(StackLocation? location)
    {
        if (location is not { } at || !TryGetStack(at, out var stack) || !TryGetCommands(out var commands)) return;
        bool last = stack.Quantity.Value == 1;
        commands.AddCommand(InventoryCommand.ConsumeItem(stack.Item, 1, at));
        if (last)
        {
            _itemDetails.EnableUI(false);
            RefreshGrid();
        }
        if (ShouldCloseInventory(stack.Item)) _gameplayFsm.ChangeState(GameplayStates.InStage);
    }

    /// <summary>A juice, or an item whose eating inflicts a status effect, unless the player is immune to that effect.</summary>
    public bool ShouldCloseInventory(Id itemId)
    {
        bool juice = _items.TryFindConsumableItemConstants(itemId, out var consumable) && consumable.IsJuice;
        var entities = _world.EntityManager;
        if (!entities.TryGetSingleton(out ConsumableStatusEffectConstantsSingleton effects)) return juice;
        Id effect = effects.TryFindConsumableStatusEffectConstants(itemId, out var row) ? row.StatusEffectId : default;
        bool hasEffect = effect != 0;
        if (entities.TryGetSingletonEntity<PlayerTag>(out var player) && entities.TryGetComponent(player, out AttributeCollection attributes))
            return (juice || hasEffect) && !attributes.IsEnabled(StatusEffectAttributes.STATUS_EFFECT_IMMUNE_TO_STATUS_EFFECTS, effect);
        return juice || hasEffect;
    }

    private void QueueMove(StackLocation source, StackLocation target)
    {
        if (!TryGetStack(source, out var stack) || !TryGetCommands(out var commands)) return;
        commands.AddCommand(InventoryCommand.MoveItem(stack.Item, stack.Quantity, source, target));
    }

    private void RefreshGrid() => _inventoryView.Refresh().Forget(nameof(ItemEquipHandler));

    private bool TryGetStack(StackLocation location, out InventoryStack stack)
    {
        stack = default;
        if (!_world.EntityManager.TryGetSingleton(out InventoryData inventory) || !inventory.LocationIsValid(location)) return false;
        stack = inventory.GetStack(location);
        return true;
    }

    private bool TryGetCommands(out InventoryCommandBuffer commands) => _world.EntityManager.TryGetSingleton(out commands!);

    private static ArgumentOutOfRangeException OutOfRange(StackLocation location) =>
        new(nameof(location), location, "Only backpack, hotkey, equipped and armour slots take part in equipping");
}

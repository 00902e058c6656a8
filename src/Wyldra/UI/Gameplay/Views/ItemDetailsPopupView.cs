/*
 * Drives a details card from one piece of state, CurrentLocation. BindStack is the way in: it
 * records the location, closes the card if nothing is there, and otherwise opens it through
 * EnableUI and fills the elements that OnInit looked up. The arrows search from CurrentLocation
 * for an occupied slot and hand the result back to BindStack. Buttons and controller actions end
 * in the same events, which carry CurrentLocation. Controller handlers are attached only while the
 * card is open, and inventory updates between binds rewrite the amount alone.
 */
using System.Globalization;
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.Damage.Modifiers;
using Wyldra.Events;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.Meters;
using Wyldra.Modifiers.Attributes;
using Wyldra.UI.Controls;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The card that opens over the backpack for one stack: its picture, name, description, amount and stat badges, the
/// buttons that apply to it (Consume, Drop all, Equip or Swap) and arrows to the previous and next occupied slot. It
/// changes nothing itself: its events tell the equip handler what the player asked for.
/// </summary>
public sealed partial class ItemDetailsPopupView : GameplayView, IMarkupLookups
{
    public const string ViewName = GameplayViews.ITEM_DETAILS_POPUP;
    public const string ContainerName = "Container";
    public const string TitleName = "Item_Title";
    public const string DescriptionName = "Item_Description";
    public const string AmountName = "Txt_Item_Amount";
    public const string ImageName = "Item_Image";
    public const string StatsName = "Cntr_ItemStats";
    public const string EquipLabelName = "Txt_Equip";
    public const string ConsumeButtonName = "Btn_Consume";
    public const string DropAllButtonName = "Btn_DropAll";
    public const string SwapButtonName = "Btn_Swap";
    public const string ArrowRightName = "Btn_Arrow_Right";
    public const string ArrowLeftName = "Btn_Arrow_Left";
    public const string ExitButtonName = "Btn_Exit";
    public const string FocusTargetName = "FocusTarget";
    public const string EquipKey = "View_Gameplay.ItemDetails_Popup/Equip";
    public const string SwapKey = "View_Gameplay.ItemDetails_Popup/Swap";
    public const string ConsumeCondition = "Consume";
    public const string EquipCondition = "Equip";
    public const string DropCondition = "Drop";

    private readonly DamageConfig _damage;
    private readonly ItemConfig _items;
    private readonly AttributesModifierLibrary _attributeModifiers;
    private readonly DamageModifierLibrary _damageModifiers;
    private readonly MeterModifierLibrary _meterModifiers;
    private readonly IInputSource _inputSource;
    private readonly UIEffects _uiEffects;
    /// <summary>
    /// The three handlers are kept in fields because removing a handler needs the same delegate
    /// that was added; a fresh lambda at unsubscribe time would match nothing and leave the old one
    /// attached.
    /// </summary>
    private readonly Action<InputCallbackContext> _onEquipAction;
    private readonly Action<InputCallbackContext> _onDropAction;
    private readonly Action<InputCallbackContext> _onConsumeAction;
    /// <summary>
    /// One array serves every bind. ShowPrompts overwrites all three entries before passing it on,
    /// so nothing from the previous item survives.
    /// </summary>
    private readonly ControlCondition[] _promptConditions = new ControlCondition[3];

    /// <summary>
    /// The elements are null until OnInit has run, and stay null where the markup has no such
    /// element, so each use tests for null.
    /// </summary>
    private UIElement? _container;
    private TextElement? _title;
    private TextElement? _description;
    private TextElement? _amount;
    private ItemImage? _image;
    private UIElement? _stats;
    private TextElement? _equipLabel;
    private Button? _consume;
    private Button? _dropAll;
    private Button? _swap;
    private UIElement? _focusTarget;
    /// <summary>
    /// The action set the handlers are attached to now, or null when they are attached to none. It
    /// guards against subscribing twice and remembers which set to detach from.
    /// </summary>
    private InputActions? _subscribedActions;

    public ItemDetailsPopupView(World world, IConfigSet configs, GameplayEvents gameplayEvents, IInputSource inputSource, UIEffects uiEffects)
        : base(ViewName, world)
    {
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        _damage = configs.Get<DamageConfig>();
        _items = configs.Get<ItemConfig>();
        _attributeModifiers = configs.Get<AttributesModifierLibrary>();
        _damageModifiers = configs.Get<DamageModifierLibrary>();
        _meterModifiers = configs.Get<MeterModifierLibrary>();
        _inputSource = inputSource ?? throw new ArgumentNullException(nameof(inputSource));
        _uiEffects = uiEffects ?? throw new ArgumentNullException(nameof(uiEffects));
        SortingOrder = 98;
        _onEquipAction = _ => EquipItem();
        _onDropAction = _ => DropItem();
        _onConsumeAction = _ => ConsumeItem();
        // Heard from the start, so the amount is right whenever the card is on screen.
        gameplayEvents.Listen<InventoryUpdatedEvent>(OnInventoryUpdated);
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    /// <summary>
    /// Covers each name that OnInit looks up, so a lookup added there belongs in this list too.
    /// </summary>
    public static IReadOnlyList<string> ElementNames { get; } =
    [
        ContainerName, TitleName, DescriptionName, AmountName, ImageName, StatsName, EquipLabelName, ConsumeButtonName,
        DropAllButtonName, SwapButtonName, ArrowRightName, ArrowLeftName, ExitButtonName, FocusTargetName,
    ];

    public event Action<StackLocation?>? OnConsumeItem;

    public event Action<StackLocation?>? OnDropAllItems;

    /// <summary>
    /// Raised by the swap button and by the controller's equip action, whether the label reads
    /// Equip or Swap; a listener has to tell the two cases apart by the location's type.
    /// </summary>
    public event Action<StackLocation?>? OnSwapItem;

    /// <summary>Raised by every bind, with the location now shown.</summary>
    public event Action<StackLocation>? OnItemSelected;

    /// <summary>Raised each time the card opens (true) or closes (false).</summary>
    public event Action<bool>? OnUIEnabled;

    /// <summary>The stack shown, or last shown: it stays after the card closes.</summary>
    public StackLocation CurrentLocation { get; private set; }

    /// <summary>The card is open.</summary>
    public bool IsOpen { get; private set; }

    public override void OnInit()
    {
        base.OnInit();
        _container = this.Q(ContainerName);
        _title = this.Q<TextElement>(TitleName);
        _description = this.Q<TextElement>(DescriptionName);
        _amount = this.Q<TextElement>(AmountName);
        _image = this.Q<ItemImage>(ImageName);
        _stats = this.Q(StatsName);
        _equipLabel = this.Q<TextElement>(EquipLabelName);
        _consume = this.Q<Button>(ConsumeButtonName);
        _dropAll = this.Q<Button>(DropAllButtonName);
        _swap = this.Q<Button>(SwapButtonName);
        _focusTarget = this.Q(FocusTargetName);
        DefaultElement = _focusTarget;
        // The buttons do not test the item again: each is hidden while its action does not apply.
        if (_consume is not null) _consume.clicked += () => OnConsumeItem?.Invoke(CurrentLocation);
        if (_dropAll is not null) _dropAll.clicked += () => OnDropAllItems?.Invoke(CurrentLocation);
        if (_swap is not null) _swap.clicked += () => OnSwapItem?.Invoke(CurrentLocation);
        // The target is worked out at the click, from the location shown then. With slot 5 the
        // only occupied one in the backpack, the forward search starts at 6, wraps round to 0 and
        // comes back to 5, so the same stack is bound again.
        if (this.Q<Button>(ArrowRightName) is { } right) right.clicked += () => BindStack(GetNextStackLocation());
        if (this.Q<Button>(ArrowLeftName) is { } left) left.clicked += () => BindStack(GetPreviousStackLocation());
        if (this.Q<Button>(ExitButtonName) is { } exit) exit.clicked += OnHide;
        // Comes after the lookups because closing needs the container and the focus target. It
        // also raises OnUIEnabled with false, although the card was never open.
        EnableUI(false);
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        // Showing the view does not open the card; it stays closed until BindStack is given an
        // occupied location.
        EnableUI(false);
    }

    public override void OnHide()
    {
        base.OnHide();
        EnableUI(false);
    }

    public override void Focus(UIElement element)
    {
        base.Focus(element);
        _uiEffects.Focus(element, null);
    }

    public override void Unfocus(UIElement element)
    {
        base.Unfocus(element);
        _uiEffects.Unfocus(element, null);
    }

    public override void UpdateFocus(UIElement element)
    {
        base.UpdateFocus(element);
        _uiEffects.UpdateFocus(element);
    }

    public override void CancelPressed()
    {
        base.CancelPressed();
        OnHide();
    }

    /// <summary>
    /// Closes the card alone: unlike OnHide, it does not run the base view's hiding.
    /// </summary>
    public void HideItemDetails() => EnableUI(false);

    /// <summary>
    /// These three checks look at the item's configuration only, not at where the stack lies or how
    /// many are left.
    /// </summary>
    public bool CanConsume(Id itemId) => ItemUseChecks.CanConsume(_items, itemId);

    public bool CanDrop(Id itemId) => ItemUseChecks.CanDrop(_items, itemId);

    public bool CanEquip(Id itemId) => ItemUseChecks.CanEquip(_damage, itemId);

    /// <summary>Opens the card with its controller actions, or closes it and lets them go.</summary>
    public void EnableUI(bool enable)
    {
        // Set before the event so that a listener reading IsOpen sees the new state. The container
        // itself is switched further down, after the listeners have run.
        IsOpen = enable;
        OnUIEnabled?.Invoke(enable);
        if (enable)
        {
            // Stepping from stack to stack calls this again while the card is open;
            // SubscribeActions then finds the same action set and adds nothing.
            SubscribeActions();
        }
        else
        {
            OnHidePressed();
            UnsubscribeActions();
        }
        ToolTipView.ActiveToolTip?.RemoveToolTip();
        _container?.SetActive(enable);
        // A hidden screen keeps its hands off the focus: at start-up its styles are not resolved yet.
        if (this.IsActive()) _focusTarget?.Focus();
    }

    /// <summary>
    /// Shows the stack at <paramref name="stackLocation"/>. A location with nothing in it (the shown stack was used
    /// up and no other is found) has no row to show, so the card closes instead.
    /// </summary>
    public void BindStack(StackLocation stackLocation)
    {
        // Stored before the check, so after a failed bind CurrentLocation names the empty or
        // invalid location, not the stack shown before.
        CurrentLocation = stackLocation;
        var inventory = GetInventoryData();
        // Validity is tested first and short-circuits, so GetStack is not asked for a location the
        // inventory rejects.
        if (!inventory.LocationIsValid(stackLocation) || inventory.GetStack(stackLocation) is { IsEmpty: true })
        {
            EnableUI(false);
            return;
        }
        EnableUI(true);
        var stack = inventory.GetStack(stackLocation);
        var row = _items.FindItemConstants(stack.Item);
        bool consume = CanConsume(stack.Item);
        bool drop = CanDrop(stack.Item);
        bool equip = CanEquip(stack.Item);
        _consume?.SetActive(consume);
        _dropAll?.SetActive(drop);
        _swap?.SetActive(equip);
        // Only a backpack stack reads Equip. One in a hotkey slot or already equipped reads Swap,
        // though the button behind the label is the same.
        SetText(_equipLabel, (stackLocation.LocationType == StackLocationTypes.ItemSlots ? EquipKey : SwapKey).LocaliseOrKey());
        SetText(_title, Localised(row.Name));
        SetText(_description, Localised(row.Description));
        SetText(_amount, Amount(stack));
        _image?.BindItem(stack.Item);
        // Reached only when the location holds a stack; the early return above closes the card
        // without raising it. Listeners run before the stats and prompts are updated.
        OnItemSelected?.Invoke(stackLocation);
        if (_stats is not null)
            ItemStatCreator.AddAllItemStats(_stats, stack.Item, _damage, _items, _attributeModifiers, _damageModifiers, _meterModifiers);
        ShowPrompts(consume, equip, drop);
    }

    private void ShowPrompts(bool consume, bool equip, bool drop)
    {
        // With no control manager, or no control data under this view's name, the prompts are left
        // as they are and the card works without them.
        if (!ControlManager.Exists || !ControlManager.Instance!.TryGetControlData(ViewName, out var data)) return;
        _promptConditions[0] = new ControlCondition(ConsumeCondition, consume);
        _promptConditions[1] = new ControlCondition(EquipCondition, equip);
        _promptConditions[2] = new ControlCondition(DropCondition, drop);
        ControlManager.Instance.ToggleVisibility(true, data, _promptConditions);
    }

    private void EquipItem()
    {
        // Hiding a button does not stop a controller action, so this handler and the two below
        // test the item again before raising their event.
        if (TryGetShownItem(out var item) && CanEquip(item)) OnSwapItem?.Invoke(CurrentLocation);
    }

    private void DropItem()
    {
        if (TryGetShownItem(out var item) && CanDrop(item)) OnDropAllItems?.Invoke(CurrentLocation);
    }

    private void ConsumeItem()
    {
        if (TryGetShownItem(out var item) && CanConsume(item)) OnConsumeItem?.Invoke(CurrentLocation);
    }

    /// <summary>
    /// Reads the inventory afresh, since the stack may have been used up after the last bind. An
    /// invalid location gives the default id, which equals 0 and counts as no item.
    /// </summary>
    private bool TryGetShownItem(out Id item)
    {
        var inventory = GetInventoryData();
        item = inventory.LocationIsValid(CurrentLocation) ? inventory.GetStack(CurrentLocation).Item : default;
        return item != 0;
    }

    private void SubscribeActions()
    {
        // Without input actions nothing is attached; the next bind that opens the card tries
        // again.
        if (_inputSource.InputActions is not { } actions) return;
        if (ReferenceEquals(actions, _subscribedActions)) return;
        // Reached when the source offers a different set from the one in use; the handlers leave
        // the old set first, so one press cannot reach them through both.
        UnsubscribeActions();
        var ui = actions.UI;
        ui.EquipItem.performed += _onEquipAction;
        ui.DropItem.performed += _onDropAction;
        ui.ConsumeItem.performed += _onConsumeAction;
        _subscribedActions = actions;
    }

    private void UnsubscribeActions()
    {
        // Detaches from the remembered set, not from what the input source offers now, which may
        // be another object. A second call finds null and does nothing.
        if (_subscribedActions is not { } actions) return;
        var ui = actions.UI;
        ui.EquipItem.performed -= _onEquipAction;
        ui.DropItem.performed -= _onDropAction;
        ui.ConsumeItem.performed -= _onConsumeAction;
        _subscribedActions = null;
    }

    private void OnInventoryUpdated(InventoryUpdatedEvent evt)
    {
        if (!this.IsActive() || _amount is null) return;
        var inventory = GetInventoryData();
        // A location that is no longer valid falls back to a default stack. Only the amount
        // follows the change: the title, stats and buttons wait for the next BindStack, and an
        // emptied stack does not close the card here.
        var stack = inventory.LocationIsValid(CurrentLocation) ? inventory.GetStack(CurrentLocation) : default;
        SetText(_amount, Amount(stack));
    }

    private static string Amount(InventoryStack stack) => stack.Quantity.Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing name or description gives empty text, which also clears what the previous item
    /// left in the label.
    /// </summary>
    private static string Localised(string? key) => string.IsNullOrEmpty(key) ? string.Empty : key.LocaliseOrKey();

    /// <summary>
    /// A null label is skipped, so callers can pass their element fields without testing them.
    /// </summary>
    private static void SetText(TextElement? label, string text)
    {
        // A best-fit label fits its font only to text written through its own setter.
        if (label is LabelBestFit fitted) fitted.text = text;
        else if (label is not null) label.text = text;
    }
}

using System.Globalization;
using Engine.Core;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The backpack tab: the backpack as a paged grid of 24 slots, sorted each time it opens. It changes nothing itself:
/// taps and the controller's equip, drop and consume actions leave as stack locations for the equip handler, which
/// drives the grid's selection and highlight marks back through <see cref="SetSelectedStackButton"/> and its kin.
/// </summary>
public sealed partial class InventoryView : GameplayView, IInventoryHubTab, IMarkupLookups
{
    public const string ViewName = GameplayViews.INVENTORY;
    public const int ITEMS_PER_PAGE = 24;
    public const string TabTitleKey = "Building_Hub.Inventory";
    public const string TabButtonName = "Btn_Inventory";
    public const string ItemContainerName = "ItemContainer";
    public const string PageLabelName = "Label_Page";
    public const string PageButtonsName = "PagesButtons";
    public const string PreviousPageButtonName = "Btn_Left";
    public const string NextPageButtonName = "Btn_Right";
    public const string PreviousPageArgument = "previous-page";
    public const string PageLabelFormat = "{0}/{1}";

    /// <summary>What the player is choosing.</summary>
    public enum Context
    {
        /// <summary>A stack to look at or act on.</summary>
        ItemSelect = 0,

        /// <summary>Where the selected stack goes.</summary>
        EquipmentSelect = 1,
    }

    private readonly DamageConfig _damageConfig;
    private readonly ItemConfig _itemConfig;
    private readonly IConfigSet _configSet;
    private readonly GameplayEvents _gameplayEvents;
    private readonly StateMachine _gameplayFsm;
    private readonly IInputSource _inputSource;
    private readonly UIEffects _uiEffects;
    private readonly FrameWaits _waits;
    private readonly Action<InventoryUpdatedEvent> _onInventoryUpdated;

    private ItemContainerTemplate? _itemContainer;
    private TextElement? _pageLabel;
    private UIElement? _pageButtons;
    private InventoryItemTemplate? _selectedSlot;
    private int _lastPage;
    private int _showTicket;

    public InventoryView(IConfigSet configSet, World world, GameplayEvents gameplayEvents, IGameplayFSM gameplayFsm, IInputSource inputSource,
        UIEffects uiEffects, FrameWaits waits)
        : base(ViewName, world)
    {
        _configSet = configSet ?? throw new ArgumentNullException(nameof(configSet));
        ArgumentNullException.ThrowIfNull(gameplayFsm);
        _damageConfig = configSet.Get<DamageConfig>();
        _itemConfig = configSet.Get<ItemConfig>();
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _gameplayFsm = gameplayFsm.StateMachine;
        _inputSource = inputSource ?? throw new ArgumentNullException(nameof(inputSource));
        _uiEffects = uiEffects ?? throw new ArgumentNullException(nameof(uiEffects));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _onInventoryUpdated = OnInventoryUpdated;
        _onEquipAction = _ => EquipFocused();
        _onDropAction = _ => DropFocused();
        _onConsumeAction = _ => ConsumeFocused();
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } =
        [ItemContainerName, PageLabelName, PageButtonsName, PreviousPageButtonName, NextPageButtonName];

    /// <summary>Controller navigation may move on into the HUD's equipment buttons.</summary>
    public override List<string>? SupplementalViews { get; set; } = [GameplayViews.HUD_BUTTONS];

    public string BuildingName => TabTitleKey;

    public string ButtonName => TabButtonName;

    public string GameplayState => GameplayStates.Inventory;

    public Context CurrentContext { get; set; } = Context.ItemSelect;

    /// <summary>The page shown, from 0; kept while the view is hidden.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>The last page the backpack fills, from 0.</summary>
    public int LastPage => _lastPage;

    /// <summary>The grid; null before the markup is in.</summary>
    public ItemContainerTemplate? ItemContainer => _itemContainer;

    /// <summary>The slot that holds controller focus, or none.</summary>
    public InventoryItemTemplate? SelectedSlot => _selectedSlot;

    /// <summary>A grid slot was tapped, with its backpack location; with none on show and on hide.</summary>
    public event Action<StackLocation?>? OnInventoryButtonPressed;

    /// <summary>Cancel was pressed while a target was being chosen.</summary>
    public event Action? OnCancelEquipPressed;

    /// <summary>A page of the grid has been rebuilt.</summary>
    public event Action? OnItemDisplayBuilt;

    public event Action? OnViewHidden;

    public event Action? TabClosed;

    /// <summary>Set by the equip handler: the controller's equip action on an equippable focused stack.</summary>
    public Action<StackLocation?>? OnEquipItem { get; set; }

    /// <summary>Set by the equip handler: the controller's consume action on a consumable focused stack.</summary>
    public Action<StackLocation?>? OnConsumeItem { get; set; }

    /// <summary>Set by the equip handler: the controller's drop action on a droppable focused stack.</summary>
    public Action<StackLocation?>? OnDropAllItems { get; set; }

    /// <summary>The item has equipment or armour rows.</summary>
    public bool CanEquip(Id itemId) => ItemUseChecks.CanEquip(_damageConfig, itemId);

    /// <summary>Every item but a key item marked as not to be dropped.</summary>
    public bool CanDrop(Id itemId) => ItemUseChecks.CanDrop(_itemConfig, itemId);

    public bool CanConsume(Id itemId) => ItemUseChecks.CanConsume(_itemConfig, itemId);

    public override void OnInit()
    {
        base.OnInit();
        _pageLabel = this.Q<TextElement>(PageLabelName);
        _pageButtons = this.Q(PageButtonsName);
        if (this.Q<Button>(NextPageButtonName) is { } next) next.clicked += () => TurnPage(+1);
        if (this.Q<Button>(PreviousPageButtonName) is { } previous) previous.clicked += () => TurnPage(-1);
        _itemContainer = this.Q<ItemContainerTemplate>(ItemContainerName);
        if (_itemContainer is null)
        {
            Log.Error($"{ViewName}: no item container {ItemContainerName}");
            return;
        }
        _itemContainer.OnInit(_configSet, World);
        _itemContainer.OnItemClicked += OnSlotClicked;
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        ShowAsync().Forget(ViewName);
    }

    public override void OnUpdate()
    {
        // The input source makes its actions in its first frame; a show before that subscribes here.
        if (_equipAction is null) SubscribeActions();
    }

    public override void OnHide()
    {
        base.OnHide();
        _showTicket++;
        _selectedSlot = null;
        DefaultElement = null;
        OnInventoryButtonPressed?.Invoke(null);
        OnViewHidden?.Invoke();
        _gameplayEvents.RemoveListener(_onInventoryUpdated);
        UnsubscribeActions();
    }

    public void TabOpened()
    {
        CurrentContext = Context.ItemSelect;
        _itemContainer?.SetActive(true);
    }

    public override void CancelPressed()
    {
        switch (CurrentContext)
        {
            case Context.EquipmentSelect:
                OnCancelEquipPressed?.Invoke();
                Refresh().Forget(ViewName);
                CurrentContext = Context.ItemSelect;
                break;
            case Context.ItemSelect:
                TabClosed?.Invoke();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(CurrentContext), CurrentContext, "No such backpack context");
        }
    }

    /// <summary>After a frame, shows the grid again as on opening (sorted, rebuilt) and focuses its first slot.</summary>
    public async Task Refresh()
    {
        await _waits.NextFrame();
        if (!this.IsActive()) return;
        await ShowAsync();
        DefaultElement?.Focus();
    }

    /// <summary>On to the next page, unless this is the last; rebuilds the grid and says whether the page changed.</summary>
    public bool NextPage() => TurnPage(+1);

    /// <summary>Back to the previous page, unless this is the first; rebuilds the grid and says whether the page changed.</summary>
    public bool PreviousPage() => TurnPage(-1);

    private bool TurnPage(int by)
    {
        int page = CurrentPage + by;
        if (page < 0 || page > _lastPage) return false;
        CurrentPage = page;
        ShowStorage();
        return true;
    }

    private async Task ShowAsync()
    {
        int ticket = ++_showTicket;
        OnInventoryButtonPressed?.Invoke(null);
        var inventory = GetInventoryData();
        var entities = World.EntityManager;
        if (entities.TryGetSingleton(out ItemCategoryLibrary categories) && entities.TryGetSingleton(out ItemConstantsSingleton items))
            inventory.SortInventory(categories, items);
        _lastPage = LastPageOf(BackpackSize(inventory));
        CurrentPage = Math.Clamp(CurrentPage, 0, _lastPage);
        ShowStorage();
        _gameplayEvents.RemoveListener(_onInventoryUpdated);
        _gameplayEvents.Listen(_onInventoryUpdated);
        SubscribeActions();
        await _waits.NextFrame();
        if (ticket != _showTicket || !this.IsActive()) return;
        DefaultElement = FirstFocusableSlot();
        DefaultElement?.Focus();
    }

    /// <summary>The last page of a backpack of <paramref name="size"/> slots, from 0.</summary>
    public static int LastPageOf(int size) => Math.Max((size + ITEMS_PER_PAGE - 1) / ITEMS_PER_PAGE - 1, 0);

    // The slots the backpack has now; the array may be longer than its size.
    private static int BackpackSize(InventoryData inventory) => Math.Clamp(inventory.MaxSize, 0, inventory.ItemStacks.Length);

    /// <summary>Binds the current page's window of the backpack into the grid.</summary>
    private void ShowStorage()
    {
        _pageButtons?.SetActive(_lastPage > 0);
        if (_pageLabel is not null)
            _pageLabel.text = string.Format(CultureInfo.InvariantCulture, PageLabelFormat, CurrentPage + 1, _lastPage + 1);
        if (_itemContainer is null) return;
        var inventory = GetInventoryData();
        int startIndex = CurrentPage * ITEMS_PER_PAGE;
        int displayCount = Math.Clamp(BackpackSize(inventory) - startIndex, 0, ITEMS_PER_PAGE);
        _itemContainer.SetSlotCount(displayCount);
        var slots = _itemContainer.GetSlots();
        for (int i = 0; i < slots.Count; i++) _itemContainer.SetSlot(i, default, StackLocation.ItemSlot(startIndex + i));
        _itemContainer.ShowInventory(inventory, startIndex, displayCount);
        OnItemDisplayBuilt?.Invoke();
    }

    private void OnInventoryUpdated(InventoryUpdatedEvent e)
    {
        if (!e.ItemChange || !this.IsActive() || !_itemContainer.IsActive()) return;
        RebuildKeepingFocus().Forget(ViewName);
    }

    private async Task RebuildKeepingFocus()
    {
        bool hadFocus = _selectedSlot is not null;
        _lastPage = LastPageOf(BackpackSize(GetInventoryData()));
        CurrentPage = Math.Clamp(CurrentPage, 0, _lastPage);
        ShowStorage();
        int ticket = _showTicket;
        await _waits.NextFrame();
        if (!hadFocus || ticket != _showTicket || !this.IsActive()) return;
        DefaultElement = FirstFocusableSlot() ?? DefaultElement;
        if (DefaultElement is null) return;
        DefaultElement.Focus();
        Focus(DefaultElement);
    }

    private void OnSlotClicked(InventoryItemTemplate slot)
    {
        if (slot.StackLocation is not { } location) return;
        OnInventoryButtonPressed?.Invoke(StackLocation.ItemSlot(location.SlotIndex));
    }

    private Button? FirstFocusableSlot()
    {
        if (_itemContainer is null) return null;
        foreach (var slot in _itemContainer.GetSlots())
        {
            if (slot.InventoryButton is { canGrabFocus: true } button) return button;
        }
        return null;
    }
}

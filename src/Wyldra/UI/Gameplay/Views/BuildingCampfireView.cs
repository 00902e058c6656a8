/*
 * Runs the campfire screen from opening to closing. OnInit looks up the markup elements and wires
 * their clicks; OnShow then fetches the inventory and command buffer, clears the marks and starts
 * the drawing and the fire effect. Page bounds, slots, marks and focus are worked out in
 * ShowInventory, so page turns and burns change their state first and then start it again. Steps
 * that wait for frames check the state again afterwards, because the screen or the focused slot
 * may have changed meanwhile. OnHide ends the effect and the burn action's subscription.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.Effects;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.Localization;
using Wyldra.StageBuilding;
using Wyldra.Types;
using Wyldra.UI.Controls;
using Wyldra.UI.Dialogs;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The campfire's screen: the backpack in pages of 24 slots, where the player marks stacks and burns them after a
/// yes to the question. Key items take no mark. A mark holds the stack it was made on (its place, item and
/// quantity), so a burn destroys only what the player marked, and turning the page drops every mark.
/// </summary>
public sealed partial class BuildingCampfireView : GameplayView, IMarkupLookups, IContentKeyList
{
    public const string ViewName = GameplayViews.BUILDING_CAMPFIRE;
    public const int ITEMS_PER_PAGE = 24;
    public const string CAMPFIRE_PFX = "FX_Campfire_UI";
    public const string BurnButtonName = "Btn_Burn";
    public const string PreviousPageButtonName = "Btn_Left";
    public const string NextPageButtonName = "Btn_Right";
    public const string CloseButtonName = "Btn_Close";
    public const string PagesLabelName = "Label_Page";
    public const string PagesGroupName = "PagesButtons";
    public const string CampfireImageName = "PFX_Campfire";
    public const string BurnQuestionKey = "Template_ConfirmDialog.Burn_Items";
    public const string PromptSetSuffix = "Burnable";
    public const string AddPrompt = "Add";
    public const string RemovePrompt = "Remove";
    public const string BurnPrompt = "Burn";
    public const string PageFormat = "{0}/{1}";

    // The inventory drains its queue in the frame after a burn; the page is redrawn once it has.
    private const int FramesAfterBurn = 3;
    /// <summary>
    /// PlayEffect waits this many frames before it reads the campfire image's position.
    /// </summary>
    private const int FramesBeforeEffect = 3;

    private readonly IConfigSet _configSet;
    private readonly StateMachine _gameplayFSM;
    private readonly DialogContainerView _dialogContainerView;
    private readonly UIEffectsLibrary _uiEffectsLibrary;
    private readonly IInputSource _inputSource;
    private readonly UIEffects _uiEffects;
    private readonly FrameWaits _waits;
    private readonly Func<Task<UILibrary>> _library;
    private readonly Func<Task<ViewLocaliser>> _localiser;
    private readonly ItemConfig _itemConfig;
    private readonly BuildingConfig _buildingConfig;
    /// <summary>
    /// Kept in a field so that OnHide removes the same delegate that ListenToBurnAction added.
    /// </summary>
    private readonly Action<InputCallbackContext> _onBurnAction;
    /// <summary>
    /// Add, Remove and Burn, in that order. Focus overwrites the entries in place, so a holder of
    /// SlotPrompts sees the later values.
    /// </summary>
    private readonly ControlCondition[] _conditions = new ControlCondition[3];
    private ItemContainerTemplate? _itemContainer;
    private BuildingTitleTemplate? _buildingTitle;
    private Button? _burnSelectedButton;
    private Button? _previousPageButton;
    private Button? _nextPageButton;
    private Button? _closeButton;
    private TextElement? _pagesText;
    private UIElement? _pageGroup;
    private UIElement? _campfireImage;
    private InventoryData? _inventory;
    /// <summary>
    /// Null when the world has no such singleton at opening; QueueDestroy then queues nothing.
    /// </summary>
    private InventoryCommandBuffer? _inventoryCommandBuffer;
    /// <summary>
    /// The slot that focus returns to. Focus sets it only for a slot with a stack, while
    /// ShowInventory may fall back to the page's first slot.
    /// </summary>
    private InventoryItemTemplate? _focusedItem;
    /// <summary>
    /// Not null exactly while _onBurnAction is subscribed, which is how ListenToBurnAction and
    /// OnHide know what to do.
    /// </summary>
    private InputAction? _burnAction;
    private int _inventoryCurrentPage;
    /// <summary>
    /// Counted from 0 and worked out by ShowInventory, so it stays 0 until the first drawing.
    /// </summary>
    private int _lastPage;

    public BuildingCampfireView(World world, IConfigSet configSet, IGameplayFSM gameplayFSM, DialogContainerView dialogContainerView,
        UIEffectsLibrary uiEffectsLibrary, IInputSource inputSource, UIEffects uiEffects, FrameWaits waits,
        Func<Task<UILibrary>> library, Func<Task<ViewLocaliser>> localiser) : base(ViewName, world)
    {
        _configSet = configSet ?? throw new ArgumentNullException(nameof(configSet));
        _gameplayFSM = (gameplayFSM ?? throw new ArgumentNullException(nameof(gameplayFSM))).StateMachine;
        _dialogContainerView = dialogContainerView ?? throw new ArgumentNullException(nameof(dialogContainerView));
        _uiEffectsLibrary = uiEffectsLibrary ?? throw new ArgumentNullException(nameof(uiEffectsLibrary));
        _inputSource = inputSource ?? throw new ArgumentNullException(nameof(inputSource));
        _uiEffects = uiEffects ?? throw new ArgumentNullException(nameof(uiEffects));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _library = library ?? throw new ArgumentNullException(nameof(library));
        _localiser = localiser ?? throw new ArgumentNullException(nameof(localiser));
        _itemConfig = configSet.Get<ItemConfig>();
        _buildingConfig = configSet.Get<BuildingConfig>();
        // The delegate type picks the overload that takes an InputCallbackContext, which passes on
        // to the one without parameters.
        _onBurnAction = DestroySelected;
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } =
        [BurnButtonName, PreviousPageButtonName, NextPageButtonName, CloseButtonName, PagesLabelName, PagesGroupName, CampfireImageName];

    public static IReadOnlyList<string> SpriteKeys { get; } = [];

    public static IReadOnlyList<string> EffectIds { get; } = [CAMPFIRE_PFX];

    /// <summary>The prompt set of a slot on this screen: the slot template's name and "Burnable".</summary>
    public static string SlotPromptKey => InventoryItemTemplate.Template + PromptSetSuffix;

    public override bool UseSafeArea => true;

    public override UIElement? DefaultElement
    {
        // Follows the focused slot; the setter ignores its value, so callers cannot redirect the
        // focus through this property.
        get => _focusedItem?.InventoryButton;
        set { }
    }

    /// <summary>The page shown, from 0; it stays between openings of the screen.</summary>
    public int CurrentPage => _inventoryCurrentPage;

    public int LastPage => _lastPage;

    public ItemContainerTemplate? ItemContainer => _itemContainer;

    public Button? BurnButton => _burnSelectedButton;

    /// <summary>The prompts "Add", "Remove" and "Burn" as the slot focused last shows them.</summary>
    public IReadOnlyList<ControlCondition> SlotPrompts => _conditions;

    /// <summary>The refresh started last; over once its task has ended.</summary>
    public Task Refreshing { get; private set; } = Task.CompletedTask;

    /// <summary>The burn started last, from its question to its queued commands.</summary>
    public Task Burning { get; private set; } = Task.CompletedTask;

    public override void OnInit()
    {
        base.OnInit();
        _itemContainer = this.Query<ItemContainerTemplate>().First();
        _buildingTitle = this.Query<BuildingTitleTemplate>().First();
        _burnSelectedButton = this.Q<Button>(BurnButtonName);
        _previousPageButton = this.Q<Button>(PreviousPageButtonName);
        _nextPageButton = this.Q<Button>(NextPageButtonName);
        _closeButton = this.Q<Button>(CloseButtonName);
        _pagesText = this.Q<TextElement>(PagesLabelName);
        _pageGroup = this.Q(PagesGroupName);
        _campfireImage = this.Q(CampfireImageName);
        if (_itemContainer is not null)
        {
            _itemContainer.OnInit(_configSet, World);
            // These subscriptions are not removed in OnHide, so OnInit must run once per view:
            // with ItemClicked attached twice, one click would set a mark and take it off again.
            _itemContainer.OnItemClicked += ItemClicked;
        }
        if (_burnSelectedButton is not null) _burnSelectedButton.clicked += DestroySelected;
        if (_nextPageButton is not null) _nextPageButton.clicked += () => NextPage();
        if (_previousPageButton is not null) _previousPageButton.clicked += () => PreviousPage();
        if (_closeButton is not null) _closeButton.clicked += Leave;
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        // Without a building payload the title stays as it was and the burn action is not
        // subscribed here, but the backpack is still drawn.
        if (payload is BuildingInteractionData data)
        {
            var id = World.EntityManager.GetComponent<BuildingId>(data.LinkedEntity).Value;
            // An unknown building throws before the inventory is read or the page drawn.
            if (!_buildingConfig.TryFindBuildingConstants(id, out var row))
                throw new ConfigNotFoundException(BuildingConfig.AssetName, nameof(BuildingConstants), id);
            _buildingTitle?.SetTitle(row.BuildingDisplayName);
            ListenToBurnAction();
        }
        _inventory = GetInventoryData();
        _inventoryCommandBuffer = World.EntityManager.TryGetSingleton(out InventoryCommandBuffer commands) ? commands : null;
        // Marks survive OnHide in the list, so those of the last opening are dropped here, before
        // the page is drawn.
        ClearMarks();
        // With a delay of 0 ShowInventory reaches no await, so the page is drawn before this call
        // returns; the inventory must therefore be set by now.
        Refreshing = ShowInventory(0);
        PlayEffect().Forget(ViewName);
    }

    public override void OnHide()
    {
        base.OnHide();
        if (_itemContainer is not null)
        {
            foreach (var slot in _itemContainer.GetSlots()) slot.ToggleRemoveIcon(false);
        }
        _uiEffectsLibrary.ClearParticles(CAMPFIRE_PFX);
        // Unsubscribing stops the burn action from reaching a hidden screen, and the null below
        // lets the next opening subscribe again.
        if (_burnAction is not null) _burnAction.performed -= _onBurnAction;
        _burnAction = null;
    }

    public override void CancelPressed()
    {
        base.CancelPressed();
        Leave();
    }

    public override void Unfocus(UIElement element) => _uiEffects.Unfocus(element, null);

    public override void UpdateFocus(UIElement element) => _uiEffects.UpdateFocus(element);

    /// <summary>Turns to the next page as its button does; whether the page changed.</summary>
    public bool NextPage()
    {
        // _lastPage is the index of the last page, so on that page the call changes nothing and
        // keeps the marks.
        if (_inventoryCurrentPage >= _lastPage) return false;
        TurnPage(_inventoryCurrentPage + 1);
        return true;
    }

    /// <summary>Turns to the page before as its button does; whether the page changed.</summary>
    public bool PreviousPage()
    {
        if (_inventoryCurrentPage <= 0) return false;
        TurnPage(_inventoryCurrentPage - 1);
        return true;
    }

    public override void ProcessGenericArgument(string argument, out UIElement? selection)
    {
        // Null when the view has no document or panel, or when nothing has the focus.
        var focused = Document?.panel?.focusController.focusedElement as UIElement;
        bool turned = argument switch
        {
            NextPageArgument => NextPage(),
            "previous-page" => PreviousPage(),
            _ => false,
        };
        // At either end of the pages, or for an unknown argument, the selection stays on the
        // element that has the focus.
        if (!turned)
        {
            selection = focused;
            return;
        }
        // After a turn no element is handed back; FocusElementOnPageChange gets the old focus and
        // the direction instead.
        selection = null;
        if (_itemContainer is not null) FocusElementOnPageChange(_itemContainer, focused, argument);
    }

    /// <summary>Redraws the page after <paramref name="delay"/> frames: the backpack sorted, the page's slots, their marks and focus.</summary>
    public async Task ShowInventory(int delay)
    {
        if (delay > 0) await _waits.WaitFrames(delay);
        // Checked after the wait, so the redraw uses the inventory the view holds by then.
        if (_inventory is not { } inventory || _itemContainer is not { } container) return;
        var entities = World.EntityManager;
        // Sorting needs both singletons; if either is missing, the stacks are shown in the order
        // they lie in.
        if (entities.TryGetSingleton(out ItemCategoryLibrary categories) && entities.TryGetSingleton(out ItemConstantsSingleton items))
            inventory.SortInventory(categories, items);

        // Rounds up to whole pages, then takes 1 off for the index: 50 slots give 73 / 24 = 3
        // pages and index 2, 24 slots give index 0. Max keeps an empty backpack at 0 instead of
        // -1.
        _lastPage = Math.Max(0, (inventory.MaxSize + ITEMS_PER_PAGE - 1) / ITEMS_PER_PAGE - 1);
        // A backpack that shrank since the last opening shows its last page.
        _inventoryCurrentPage = Math.Min(_inventoryCurrentPage, _lastPage);
        if (_pagesText is not null)
            _pagesText.text = string.Format(CultureInfo.InvariantCulture, PageFormat, _inventoryCurrentPage + 1, _lastPage + 1);
        _pageGroup?.SetActive(_lastPage > 0);

        int start = _inventoryCurrentPage * ITEMS_PER_PAGE;
        // The last page may be short: with 50 slots, page index 2 starts at 48 and shows 2.
        int count = Math.Clamp(inventory.MaxSize - start, 0, ITEMS_PER_PAGE);
        container.SetSlotCount(count);
        container.ShowInventory(inventory, start, count);
        foreach (var slot in container.GetSlots())
        {
            slot.SetHighlighted(false);
            // Selection is reset first and set again below from the marks, so a slot does not keep
            // the look of the stack it showed before.
            slot.SetSelectedState(false);
            slot.SetFlammable(true);
            if (IsKeyItem(slot)) slot.SetFlammable(false);
            if (IsMarked(slot)) slot.SetSelectedState(true);
        }

        // The focus stays on its slot while that slot is still on the page and has a stack;
        // otherwise it goes to the first slot.
        if (_focusedItem is null || _focusedItem.Stack is null || !container.GetSlots().Contains(_focusedItem))
            _focusedItem = container.GetSlot(0);
        if (_focusedItem?.InventoryButton is { } button)
        {
            // A screen shown this frame has its look worked out at the next UI update; only then can it take focus.
            if (button.canGrabFocus) FocusSlot(button);
            else FocusWhenShown(button).Forget(ViewName);
        }
    }

    private async Task FocusWhenShown(Button button)
    {
        // The wait also ends when another slot becomes the focused one or the screen goes
        // inactive, so it does not run on for a button that no longer matters.
        await _waits.WaitUntil(() => button.canGrabFocus || _focusedItem?.InventoryButton != button || !this.IsActive());
        if (button.canGrabFocus) FocusSlot(button);
    }

    private void FocusSlot(Button button)
    {
        // The focused slot may have changed during the wait; a late call for the old button must
        // not take the focus back.
        if (_focusedItem?.InventoryButton != button) return;
        // This moves the panel's own focus; the view's Focus after it draws the focus effect and
        // sets the prompts.
        button.Focus();
        Focus(button);
    }

    public override void Focus(UIElement element)
    {
        _uiEffects.Focus(element, null);
        var slot = SlotOf(element);
        var bar = ControlManager.Instance;
        // Outside a slot with a stack the prompt bar is hidden, but _focusedItem is kept, so
        // DefaultElement still leads back to the last slot.
        if (slot is null || slot.Stack is null)
        {
            bar?.ToggleVisibility(false, null, null);
            return;
        }
        _focusedItem = slot;
        bool marked = IsMarked(slot);
        // Add and Remove exclude each other, while Burn depends on the whole list: on an unmarked
        // ordinary stack with one mark elsewhere, Add and Burn are on and Remove is off. A key
        // item offers no Add.
        _conditions[0] = new ControlCondition(AddPrompt, !marked && !IsKeyItem(slot));
        _conditions[1] = new ControlCondition(RemovePrompt, marked);
        _conditions[2] = new ControlCondition(BurnPrompt, _marks.Count > 0);
        // The conditions above are filled in even without a control bar or a prompt set, so
        // SlotPrompts stays current.
        if (bar is not null && bar.TryGetControlData(SlotPromptKey, out var data)) bar.ToggleVisibility(true, data, _conditions);
    }

    /// <summary>
    /// Callers check the range first; ShowInventory caps only the upper end, so a negative page
    /// must not be passed.
    /// </summary>
    private void TurnPage(int page)
    {
        _inventoryCurrentPage = page;
        // The slots now show other stacks: marks made on the page before would point at them.
        ClearMarks();
        Refreshing = ShowInventory(0);
    }

    private void Leave() => _gameplayFSM.RequestChangeState(GameplayStates.InStage);

    private void ListenToBurnAction()
    {
        // A second OnShow without an OnHide between must not subscribe twice, or one press would
        // call DestroySelected twice.
        if (_burnAction is not null || _inputSource.InputActions is not { } actions) return;
        _burnAction = actions.UI.BurnItems;
        _burnAction.performed += _onBurnAction;
    }

    private async Task PlayEffect()
    {
        await _waits.WaitFrames(FramesBeforeEffect);
        // The screen may have been closed during the wait; particles sent now would appear after
        // OnHide had cleared them.
        if (_campfireImage is null || !IsActiveView()) return;
        var corner = new Vector2(_campfireImage.worldBound.X, _campfireImage.worldBound.Y);
        // An element without a finished layout can have NaN bounds, which give no usable position
        // for the particles.
        if (!float.IsFinite(corner.X) || !float.IsFinite(corner.Y)) return;
        _uiEffectsLibrary.EmitParticles(CAMPFIRE_PFX, PanelScale.PanelToEffects(corner), 1, null, this);
    }

    private bool IsActiveView() => resolvedStyle.display == DisplayStyle.Flex && panel is not null;

    /// <summary>
    /// An empty slot or one without a stack is not a key item, so the config is asked only about
    /// real stacks.
    /// </summary>
    private bool IsKeyItem(InventoryItemTemplate slot) =>
        slot.Stack is { IsEmpty: false } stack && _itemConfig.TryFindKeyItemConstants(stack.Item, out _);

    private InventoryItemTemplate? SlotOf(UIElement element)
    {
        // The search begins at the element itself and climbs through its parents, so a slot's
        // inner button resolves to the slot; it gives null once the root is passed.
        for (var at = element; at is not null; at = at.parent)
        {
            if (at is InventoryItemTemplate slot) return slot;
        }
        return null;
    }
}

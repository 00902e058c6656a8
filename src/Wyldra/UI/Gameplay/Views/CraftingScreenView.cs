using Engine.Core;
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Crafting;
using Wyldra.Effects;
using Wyldra.Events;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.UI.Controls;
using Wyldra.UI.Effects;
using Wyldra.UI.Gameplay.Crafting;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// What the two crafting screens share around the crafting panel they embed: the submit that crafts the focused
/// recipe or presses the focused control, the page turning, the craft-mode toggle with the hub's tab row, the
/// refocus when the inventory changes and the prompt bar's sets.
/// </summary>
public abstract class CraftingScreenView : GameplayView
{
    public const string TabButtonsName = "Cntr_TabButtons";
    public const string CraftPrompt = "Craft";
    public const string BackPrompt = "Back";
    public const string UpgradePrompt = "Upgrade Building";

    /// <summary>Added to a tile's or tab's name for its prompt set on a building's screen.</summary>
    public const string ForgeSuffix = "Forge";

    public const string PreviousPageArgument = "previous-page";

    private readonly IConfigSet _configSet;
    private readonly CraftDispatcherSystem _craftDispatcher;
    private readonly UIEffectsLibrary _uiEffectsLibrary;
    private readonly GameplayEvents _gameplayEvents;
    private readonly IInputSource _inputSource;
    private readonly UIEffects _uiEffects;
    private readonly FrameWaits _waits;
    private readonly Action<InventoryUpdatedEvent> _onInventoryUpdated;
    private readonly Action<InputCallbackContext> _onToggleCraftMode;
    private readonly ControlCondition[] _oneCondition = new ControlCondition[1];
    private readonly ControlCondition[] _twoConditions = new ControlCondition[2];
    private InputAction? _toggleAction;
    private bool _forwardingSubmit;
    private long _submitFrame = -1;
    private UIElement? _submitTarget;
    private int _showTicket;

    protected CraftingScreenView(string name, World world, IConfigSet configSet, CraftDispatcherSystem craftDispatcher,
        UIEffectsLibrary uiEffectsLibrary, GameplayEvents gameplayEvents, IInputSource inputSource, UIEffects uiEffects, FrameWaits waits)
        : base(name, world)
    {
        _configSet = configSet ?? throw new ArgumentNullException(nameof(configSet));
        _craftDispatcher = craftDispatcher ?? throw new ArgumentNullException(nameof(craftDispatcher));
        _uiEffectsLibrary = uiEffectsLibrary ?? throw new ArgumentNullException(nameof(uiEffectsLibrary));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _inputSource = inputSource ?? throw new ArgumentNullException(nameof(inputSource));
        _uiEffects = uiEffects ?? throw new ArgumentNullException(nameof(uiEffects));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _onInventoryUpdated = _ => Refocus();
        _onToggleCraftMode = _ => ToggleCraftMode();
    }

    /// <summary>The panel; null before the markup is in or when the markup has none.</summary>
    public CraftingTemplate? Panel { get; private set; }

    /// <summary>The panel is on its ingredient side.</summary>
    public bool SubContext { get; private set; }

    /// <summary>The submit input crafts or presses here, not in the document.</summary>
    public override bool CustomSubmit
    {
        get => true;
        set { }
    }

    /// <summary>The inputs the screen hears while it is shown.</summary>
    protected InputActions? Actions => _inputSource.InputActions;

    protected IConfigSet ConfigSet => _configSet;

    protected FrameWaits Waits => _waits;

    private UIElement? FocusedElement => Document?.panel?.focusController.focusedElement;

    public override void OnInit()
    {
        base.OnInit();
        Panel = this.Query<CraftingTemplate>().First();
        Panel?.OnInit(_configSet, World, _craftDispatcher, _uiEffectsLibrary, _gameplayEvents, _waits);
        // Submit presses land on the focused element; a focused recipe tile crafts instead of being pressed.
        RegisterCallback<NavigationSubmitEvent>(OnNavigationSubmit, TrickleDown.TrickleDown);
    }

    public override void OnHide()
    {
        base.OnHide();
        _showTicket++;
        _gameplayEvents.RemoveListener(_onInventoryUpdated);
        if (_toggleAction is not null) _toggleAction.performed -= _onToggleCraftMode;
        _toggleAction = null;
        Panel?.OnHide();
    }

    public override void Unfocus(UIElement element) => _uiEffects.Unfocus(element, null);

    public override void UpdateFocus(UIElement element) => _uiEffects.UpdateFocus(element);

    /// <summary>A focused tile of the current recipe crafts it; anything else is pressed, as the document would press it.</summary>
    public override void SubmitPressed(UIElement? target)
    {
        base.SubmitPressed(target);
        // The controller handler hands the press to the view and then to the element; it acts once.
        if (target is null || (_submitFrame == Time.FrameCount && ReferenceEquals(_submitTarget, target))) return;
        _submitFrame = Time.FrameCount;
        _submitTarget = target;
        if (Panel?.TryQuickCraft(target) == true) return;
        _forwardingSubmit = true;
        try
        {
            using var submit = NavigationSubmitEvent.GetPooled();
            submit.target = target;
            SendEvent(submit);
        }
        finally
        {
            _forwardingSubmit = false;
        }
    }

    /// <summary>"next-page" and "previous-page" turn the recipe pages; the focus goes to the element the pages chose.</summary>
    public override void ProcessGenericArgument(string argument, out UIElement? selection)
    {
        var pages = Panel?.PagesTemplate;
        if (argument == NextPageArgument) pages?.NextPage();
        else if (argument == PreviousPageArgument) pages?.PreviousPage();
        selection = pages?.SelectedElement;
    }

    /// <summary>Switches the panel between its recipe side and its ingredient side; the hub's tabs do not react on the ingredient side.</summary>
    public void ToggleCraftMode()
    {
        if (Panel is null) return;
        SubContext = Panel.ToggleCraftMode(FocusedElement);
        OnCraftModeChanged(SubContext);
        var hub = FirstAncestorView();
        if (hub?.Q(TabButtonsName) is not { } tabs) return;
        tabs.SetEnabled(!SubContext);
        tabs.RemoveFromClassList(disabledClassName);
    }

    /// <summary>The screen's own part of a mode change.</summary>
    protected abstract void OnCraftModeChanged(bool inIngredients);

    /// <summary>Hears the inventory and the toggle until hidden.</summary>
    protected void ListenWhileShown()
    {
        _gameplayEvents.RemoveListener(_onInventoryUpdated);
        _gameplayEvents.Listen(_onInventoryUpdated);
        if (_toggleAction is null && Actions is { } actions)
        {
            _toggleAction = actions.UI.ToggleCraftMode;
            _toggleAction.performed += _onToggleCraftMode;
        }
    }

    /// <summary>Focuses the element once the screen shown this frame has its look and the element can take focus.</summary>
    protected void FocusWhenShown(UIElement? element)
    {
        if (element is null) return;
        int ticket = ++_showTicket;
        if (element.canGrabFocus)
        {
            element.Focus();
            return;
        }
        Later().Forget(name);

        async Task Later()
        {
            await _waits.WaitUntil(() => element.canGrabFocus || ticket != _showTicket);
            if (ticket == _showTicket && this.IsActive()) element.Focus();
        }
    }

    /// <summary>The focus effect, then the prompt set of the tile, tab or requirement row the element belongs to.</summary>
    protected void FocusWithPrompts(UIElement element, bool building, bool hasUpgrade)
    {
        _uiEffects.Focus(element, null);
        var bar = ControlManager.Instance;
        if (Ancestor<CraftingRecipeButton>(element) is { } tile)
        {
            if (bar is null || !bar.TryGetControlData(tile.name + (building ? ForgeSuffix : string.Empty), out var data)) return;
            _twoConditions[0] = new ControlCondition(CraftPrompt, Panel?.CanCraft(tile.ItemId) == true);
            _twoConditions[1] = building ? new ControlCondition(UpgradePrompt, hasUpgrade) : new ControlCondition(BackPrompt, true);
            bar.ToggleVisibility(true, data, _twoConditions);
        }
        else if (Ancestor<CraftingCategoryButton>(element) is { } tab)
        {
            if (building)
            {
                if (bar is null || !bar.TryGetControlData(tab.name + ForgeSuffix, out var data)) return;
                _oneCondition[0] = new ControlCondition(UpgradePrompt, hasUpgrade);
                bar.ToggleVisibility(true, data, _oneCondition);
                return;
            }
            var key = tab.name.IndexOf('_', StringComparison.Ordinal) is var cut and >= 0 ? tab.name[..cut] : tab.name;
            if (bar is not null && bar.TryGetControlData(key, out var tabData)) bar.ToggleVisibility(true, tabData, null);
            // Focusing a tab opens its category, as the controller's confirm press would; the open one stays as it
            // is, so a late focus (the controller's, once laid out) does not rebuild the tiles under a click.
            if (tab.ClassListContains(CraftingCategoryButton.SelectedClassName)) return;
            using var submit = NavigationSubmitEvent.GetPooled();
            submit.target = tab;
            _forwardingSubmit = true;
            try
            {
                (Document?.rootVisualElement ?? tab).SendEvent(submit);
            }
            finally
            {
                _forwardingSubmit = false;
            }
        }
        else if (Ancestor<ResourceRequirementsTemplate>(element) is { } row)
        {
            if (bar is null || !bar.TryGetControlData(row.TemplateName, out var data)) return;
            Panel?.UpdateHotCraftingButton(row, row.ItemId);
            _oneCondition[0] = new ControlCondition(CraftPrompt, Panel?.CanCraft(row.ItemId) == true);
            bar.ToggleVisibility(true, data, _oneCondition);
        }
    }

    private View? FirstAncestorView()
    {
        for (var at = parent; at is not null; at = at.parent)
        {
            if (at is View view) return view;
        }
        return null;
    }

    private static T? Ancestor<T>(UIElement element) where T : UIElement
    {
        for (var at = element; at is not null; at = at.parent)
        {
            if (at is T found) return found;
        }
        return null;
    }

    private void OnNavigationSubmit(NavigationSubmitEvent evt)
    {
        if (_forwardingSubmit) return;
        evt.StopPropagation();
        SubmitPressed(evt.target as UIElement);
    }
}

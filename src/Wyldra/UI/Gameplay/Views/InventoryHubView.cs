using Engine.Core;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.FSM;
using Wyldra.Gameplay;
using Wyldra.UI.Controls;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The frame of the backpack: title, close button and one tab button per tab view embedded in it. Tabs live in
/// gameplay states of their own, so the hub switches tabs by changing state and leaves by returning to "inStage".
/// Opening the backpack opens the first tab; backing out of it leaves, backing out of another tab returns to the first.
/// </summary>
public sealed class InventoryHubView : GameplayView, IMarkupLookups
{
    public const string ViewName = GameplayViews.INVENTORY_HUB;
    public const string DefaultTitleKey = "Building_Hub.Inventory";
    public const string CloseButtonName = "Btn_Close";
    public const string TabButtonsName = "Cntr_TabButtons";
    public const string CategoryLabelName = "Txt_CategoryLabel";
    public const string PortLabelClass = "style_portLabel";
    public const string TabSelectedClass = "tab-buttons__button--selected";
    public const string TabIconSelectedClass = "img_building_hub_categorySelected";
    public const string TabIconUnselectedClass = "img_building_hub_categoryGeneral";
    public const string Focused = "focused";
    public const string BlockRightNavigationClass = "navigate-right__BLOCK";

    /// <summary>Where the player's attention is.</summary>
    public enum Context
    {
        Uninitialized = 0,

        /// <summary>On the tab buttons: a cancel leaves the backpack.</summary>
        Tabs = 1,

        /// <summary>Inside a tab chosen by its button: the tab handles its own cancel.</summary>
        InTab = 2,
    }

    /// <summary>A bound tab with its button and the button's icon.</summary>
    public readonly record struct TabData(IInventoryHubTab Tab, Button Button, UIElement? Child);

    private readonly StateMachine _gameplayFsm;
    private readonly List<TabData> _tabs = [];
    private readonly Dictionary<string, TabData> _tabsByState = new(StringComparer.Ordinal);
    private readonly Action _onTabClosed;
    private BuildingTitleTemplate? _buildingTitle;
    private UIElement? _categoryLabel;
    private string _lastSelectedTab = "";
    private string? _selectedStateButton;
    private Context _context;

    public InventoryHubView(World world, IGameplayFSM gameplayFsm) : base(ViewName, world)
    {
        ArgumentNullException.ThrowIfNull(gameplayFsm);
        _gameplayFsm = gameplayFsm.StateMachine;
        _onTabClosed = OnTabClosed;
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } =
    [
        BuildingTitleTemplate.ElementName, CloseButtonName, TabButtonsName, CategoryLabelName,
        GameplayViewContainers.INVENTORY_HUB_RIGHT_VIEW, GameplayViewContainers.INVENTORY_HUB_LEFT_VIEW,
        GameplayViewContainers.INVENTORY_HUB_FULL_VIEW, GameplayViewContainers.INVENTORY_HUB_WHOLE_VIEW,
        GameplayViewContainers.INVENTORY_HUB_CUSTOM_SLOTS,
    ];

    public override bool UseSafeArea => true;

    /// <summary>The first tab's button, or none before the tabs are bound.</summary>
    public override UIElement? DefaultElement
    {
        get => _tabs.Count > 0 ? _tabs[0].Button : null;
        set { }
    }

    /// <summary>The bound tabs in the order they were found.</summary>
    public IReadOnlyList<TabData> Tabs => _tabs;

    /// <summary>The state of the tab opened last; empty since "inStage" was last entered.</summary>
    public string LastSelectedTab => _lastSelectedTab;

    /// <summary>
    /// Setting <see cref="Context.Tabs"/> first runs the tab selection and <see cref="Context.InTab"/> first enters
    /// the last selected tab; <see cref="Context.Uninitialized"/> is only stored.
    /// </summary>
    public Context CurrentContext
    {
        get => _context;
        set
        {
            if (value == Context.Tabs) HandleTabs();
            else if (value == Context.InTab) HandleInTab();
            _context = value;
        }
    }

    /// <summary>The title banner; null before the markup is in.</summary>
    public BuildingTitleTemplate? BuildingTitle => _buildingTitle;

    public override void OnInit()
    {
        base.OnInit();
        _buildingTitle = this.Q<BuildingTitleTemplate>(BuildingTitleTemplate.ElementName);
        _categoryLabel = this.Q(CategoryLabelName);
        if (this.Q<Button>(CloseButtonName) is { } close) close.clicked += Close;
        // Cancel presses land on the focused element; the view around it (this hub or a tab in it) decides.
        RegisterCallback<NavigationCancelEvent>(OnNavigationCancel);
        _gameplayFsm.RegisterOnStateEntered(GameplayStates.InStage, _ =>
        {
            _lastSelectedTab = "";
            CurrentContext = Context.Uninitialized;
        });
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        if (_tabs.Count == 0) BindTabs();
        if (_lastSelectedTab.Length == 0) CurrentContext = Context.Tabs;
        UpdateTitle();
    }

    public override void Focus(UIElement element)
    {
        base.Focus(element);
        element.AddToClassList(Focused);
        if (element.name is { Length: > 0 } name && ControlManager.Exists && ControlManager.Instance!.TryGetControlData(name, out var data))
            ControlManager.Instance.ToggleVisibility(true, data, null);
    }

    public override void Unfocus(UIElement element)
    {
        base.Unfocus(element);
        element.RemoveFromClassList(Focused);
    }

    /// <summary>On the tab buttons a cancel leaves; inside a tab the tab handles it.</summary>
    public override void CancelPressed()
    {
        if (_context == Context.Tabs) Close();
    }

    /// <summary>Remembers the tab and opens it.</summary>
    public void OpenTab(string gameplayState)
    {
        ArgumentNullException.ThrowIfNull(gameplayState);
        _lastSelectedTab = gameplayState;
        CurrentContext = Context.InTab;
    }

    /// <summary>Back to the stage.</summary>
    public void Close() => _gameplayFsm.ChangeStateAndForget(GameplayStates.InStage);

    private void BindTabs()
    {
        foreach (var element in this.Query<UIElement>().ToList())
        {
            if (element is IInventoryHubTab tab) Bind(tab);
        }
    }

    /// <exception cref="InvalidOperationException">The tab's button is not in the markup.</exception>
    /// <exception cref="ArgumentException">Another tab has the same state.</exception>
    private void Bind(IInventoryHubTab tab)
    {
        var button = this.Q<Button>(tab.ButtonName)
            ?? throw new InvalidOperationException($"{ViewName}: no tab button {tab.ButtonName} for the tab of \"{tab.GameplayState}\"");
        var data = new TabData(tab, button, button.childCount > 0 ? button.ElementAt(0) : null);
        _tabsByState.Add(tab.GameplayState, data);
        _tabs.Add(data);
        button.AddToClassList(BlockRightNavigationClass);
        string state = tab.GameplayState;
        button.clicked += () => OpenTab(state);
        tab.TabClosed += _onTabClosed;
    }

    private void HandleTabs()
    {
        if (!_gameplayFsm.IsInState(GameplayStates.Backpack)) _gameplayFsm.ChangeStateAndForget(GameplayStates.Backpack);
        EnableTabButtons();
        RefreshTabStyles();
        var focus = _tabsByState.TryGetValue(_lastSelectedTab, out var last) ? last.Button : DefaultElement;
        focus?.Focus();
        if (_tabs.Count == 0) return;
        // Through the document, as the controller's confirm press goes: the button opens its tab before this returns.
        var first = _tabs[0].Button;
        using var submit = NavigationSubmitEvent.GetPooled();
        submit.target = first;
        (Document?.rootVisualElement ?? first).SendEvent(submit);
    }

    private void HandleInTab()
    {
        EnableTabButtons();
        if (_tabsByState.TryGetValue(_lastSelectedTab, out var selected) && !_gameplayFsm.IsInState(selected.Tab.GameplayState))
            _gameplayFsm.ChangeStateAndForget(selected.Tab.GameplayState);
        RefreshTabStyles();
        selected.Tab?.TabOpened();
    }

    private void EnableTabButtons()
    {
        foreach (var tab in _tabs)
        {
            tab.Button.SetEnabled(true);
            tab.Button.RemoveFromClassList(UIElement.disabledClassName);
        }
        _categoryLabel?.RemoveFromClassList(PortLabelClass);
    }

    private void OnTabClosed()
    {
        if (_context != Context.InTab) Close();
        else CurrentContext = Context.Tabs;
    }

    /// <summary>Marks the tab of the current state; nothing changes while the state is the one drawn last.</summary>
    private void RefreshTabStyles()
    {
        var path = _gameplayFsm.CurrentStatePath;
        if (string.Equals(path, _selectedStateButton, StringComparison.Ordinal)) return;
        _selectedStateButton = path;
        foreach (var tab in _tabs) MarkTab(tab, false);
        if (_tabsByState.TryGetValue(path, out var current)) MarkTab(current, true);
        UpdateTitle();
    }

    private static void MarkTab(TabData tab, bool selected)
    {
        if (selected) tab.Button.AddToClassList(TabSelectedClass);
        else tab.Button.RemoveFromClassList(TabSelectedClass);
        if (tab.Child is not { } icon) return;
        icon.RemoveFromClassList(selected ? TabIconUnselectedClass : TabIconSelectedClass);
        icon.AddToClassList(selected ? TabIconSelectedClass : TabIconUnselectedClass);
    }

    private void UpdateTitle()
    {
        var title = _tabsByState.TryGetValue(_gameplayFsm.CurrentStatePath, out var tab) ? tab.Tab.BuildingName : DefaultTitleKey;
        _buildingTitle?.SetTitle(title);
    }

    private void OnNavigationCancel(NavigationCancelEvent evt)
    {
        var view = (evt.target as UIElement)?.GetFirstAncestorOfType<View>() ?? this;
        evt.StopPropagation();
        view.CancelPressed();
    }
}

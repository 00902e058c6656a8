using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.Dialogue;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.Crafting;
using Wyldra.UI.Controls;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Library;
using Wyldra.UI.TouchInteraction;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The frame of a crafting building's screens: the building's title, a close button and the crafting and repair
/// tabs. The screens embedded in it come and go with the gameplay state, so a tab switches by changing state and the
/// hub only marks the tab of the state it is in. It leaves through "exitbuildingui", where the building's character
/// says goodbye.
/// </summary>
public sealed class BuildingHubView : GameplayView, IMarkupLookups
{
    public const string ViewName = GameplayViews.BUILDING_HUB;
    public const string TAB_SELECTED_CLASS = "tab-buttons__button--selected";
    public const string TAB_ICON_SELECTED_CLASS = "img_building_hub_categorySelected";
    public const string TAB_ICON_UNSELECTED_CLASS = "img_building_hub_categoryGeneral";
    public const string RepairViewTitle = "View_Gameplay.Building_Repair/Btn_RepairText";
    public const string CraftingButtonName = "Btn_Crafting";
    public const string RepairButtonName = "Btn_Repair";
    public const string CloseButtonName = "Btn_Close";
    public const string TabButtonsName = "Cntr_TabButtons";

    /// <summary>A tab's button and its icon.</summary>
    public readonly record struct TabButton(Button Button, AssetImage? Icon);

    private readonly StateMachine _gameplayFSM;
    private readonly GameplayEvents _gameplayEvents;
    private readonly BuildingConfig _buildingConfig;
    private readonly TouchInteractionConfig _touchInteractionConfig;
    private readonly BuildingCraftingConfig _buildingCraftingConfig;
    private Dictionary<string, TabButton> _tabButtons = new(StringComparer.Ordinal);
    private Button? _craftingButton;
    private AssetImage? _craftingIcon;
    private Button? _repairButton;
    private AssetImage? _repairIcon;
    private BuildingTitleTemplate? _buildingTitle;
    private string _selectedStateButton = string.Empty;
    private BuildingConstants _buildingConstants;
    private BuildingRepairConstants? _repairConstants;
    private Id _currentBuildingId;
    private DialogueSelectorData _viewClosePayload;

    public BuildingHubView(World world, IGameplayFSM gameplayFSM, IConfigSet configSet, GameplayEvents gameplayEvents) : base(ViewName, world)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplayFSM = (gameplayFSM ?? throw new ArgumentNullException(nameof(gameplayFSM))).StateMachine;
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _buildingConfig = configSet.Get<BuildingConfig>();
        _touchInteractionConfig = configSet.Get<TouchInteractionConfig>();
        _buildingCraftingConfig = configSet.Get<BuildingCraftingConfig>();
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } =
    [
        TabButtonsName, CraftingButtonName, RepairButtonName, BuildingTitleTemplate.ElementName, CloseButtonName,
        GameplayViewContainers.INVENTORY_HUB_FULL_VIEW,
    ];

    public override bool UseSafeArea => true;

    /// <summary>The tabs of the building on screen by their gameplay state; empty before the first show with a building.</summary>
    public IReadOnlyDictionary<string, TabButton> TabButtons => _tabButtons;

    /// <summary>The building id on screen; 0 before the first show with a building.</summary>
    public Id CurrentBuildingId => _currentBuildingId;

    /// <summary>The repair row of the building on screen, when it repairs.</summary>
    public BuildingRepairConstants? RepairConstants => _repairConstants;

    /// <summary>What leaving hands to "exitbuildingui": the building's character and the farewell.</summary>
    public DialogueSelectorData ViewClosePayload => _viewClosePayload;

    /// <summary>The gameplay bus the hub is given; the hub itself fires and hears nothing on it.</summary>
    public GameplayEvents GameplayEvents => _gameplayEvents;

    public BuildingTitleTemplate? BuildingTitle => _buildingTitle;

    public override void OnInit()
    {
        base.OnInit();
        _craftingButton = BindTabButton(CraftingButtonName, string.Empty);
        _craftingIcon = _craftingButton?.Query<AssetImage>().First();
        _repairButton = BindTabButton(RepairButtonName, GameplayStates.Repairing);
        _repairIcon = _repairButton?.Query<AssetImage>().First();
        _buildingTitle = this.Q<BuildingTitleTemplate>(BuildingTitleTemplate.ElementName);
        if (this.Q<Button>(CloseButtonName) is { } close) close.clicked += Leave;
        // Cancel presses land on the focused element; the screen around it (this hub or one embedded in it) decides.
        RegisterCallback<NavigationCancelEvent>(OnNavigationCancel);
    }

    /// <summary>Wires the button's click to the tab switch towards <paramref name="gameplayState"/>; empty stands for the building's own state.</summary>
    public Button? BindTabButton(string buttonName, string gameplayState)
    {
        ArgumentNullException.ThrowIfNull(buttonName);
        ArgumentNullException.ThrowIfNull(gameplayState);
        if (this.Q<Button>(buttonName) is not { } button) return null;
        string target = gameplayState;
        button.clicked += () =>
        {
            if (target.Length == 0 && _buildingConfig.TryFindBuildingConstants(_currentBuildingId, out var row)) target = row.BuildingStateId ?? string.Empty;
            SwitchTab(target);
        };
        return button;
    }

    /// <exception cref="ConfigNotFoundException">The building has no building row or no touch-interaction row.</exception>
    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        // A tab switch shows the hub again through the screen it embeds, without payload: the building stays.
        if (payload is not BuildingInteractionData data) return;
        var entities = World.EntityManager;
        var id = entities.GetComponent<BuildingId>(data.LinkedEntity).Value;
        _buildingConstants = _buildingConfig.FindBuildingConstants(id);
        _repairConstants = _buildingCraftingConfig.TryFindBuildingRepairConstants(id, out var repair) ? repair : null;
        _currentBuildingId = id;
        if (_craftingIcon is not null) _craftingIcon.AssetId = _touchInteractionConfig.FindTouchInteractionConstants(id).UiIcon;

        _tabButtons = new Dictionary<string, TabButton>(StringComparer.Ordinal);
        if (_craftingButton is not null) _tabButtons.TryAdd(_buildingConstants.BuildingStateId ?? string.Empty, new TabButton(_craftingButton, _craftingIcon));
        bool repairTab = _repairButton is not null && _tabButtons.TryAdd(GameplayStates.Repairing, new TabButton(_repairButton, _repairIcon));
        bool showTabs = _repairConstants is not null && repairTab;
        _craftingButton?.SetActive(showTabs);
        _repairButton?.SetActive(showTabs);
        UpdateSelectedTab();

        var speaker = entities.TryGetComponent(data.LinkedEntity, out DialogueEntityLink link) && entities.TryGetEntity(link.Value, out var character)
            ? character
            : Entity.NULL;
        _viewClosePayload = new DialogueSelectorData { DialogueEntity = speaker, Farewell = true };
    }

    public override void OnHide()
    {
        base.OnHide();
        _selectedStateButton = string.Empty;
    }

    public override void CancelPressed()
    {
        base.CancelPressed();
        Leave();
    }

    public override void Focus(UIElement element)
    {
        base.Focus(element);
        if (element.name is { Length: > 0 } name && ControlManager.Exists && ControlManager.Instance!.TryGetControlData(name, out var data))
            ControlManager.Instance.ToggleVisibility(true, data, null);
    }

    /// <summary>Marks the tab of the current gameplay state and titles the hub; nothing changes while the state is the one marked last.</summary>
    public void UpdateSelectedTab()
    {
        var path = _gameplayFSM.CurrentStatePath;
        if (string.Equals(path, _selectedStateButton, StringComparison.Ordinal)) return;
        _selectedStateButton = path;
        var state = _gameplayFSM.CurrentState?.Name ?? string.Empty;
        foreach (var tab in _tabButtons.Values) MarkTab(tab, false);
        if (_tabButtons.TryGetValue(state, out var current)) MarkTab(current, true);
        _buildingTitle?.SetTitle(_gameplayFSM.IsInState(GameplayStates.Repairing) ? RepairViewTitle : _buildingConstants.BuildingDisplayName ?? string.Empty);
    }

    private void SwitchTab(string state)
    {
        if (state.Length == 0 || _gameplayFSM.IsInState(state)) return;
        _gameplayFSM.ChangeStateAndForget(state);
        UpdateSelectedTab();
    }

    private static void MarkTab(TabButton tab, bool selected)
    {
        if (selected) tab.Button.AddToClassList(TAB_SELECTED_CLASS);
        else tab.Button.RemoveFromClassList(TAB_SELECTED_CLASS);
        if (tab.Icon is not { } icon) return;
        icon.RemoveFromClassList(selected ? TAB_ICON_UNSELECTED_CLASS : TAB_ICON_SELECTED_CLASS);
        icon.AddToClassList(selected ? TAB_ICON_SELECTED_CLASS : TAB_ICON_UNSELECTED_CLASS);
    }

    private void Leave() => _gameplayFSM.ChangeStateAndForget(GameplayStates.ExitBuildingUI, _viewClosePayload);

    private void OnNavigationCancel(NavigationCancelEvent evt)
    {
        var view = (evt.target as UIElement)?.GetFirstAncestorOfType<View>() ?? this;
        evt.StopPropagation();
        view.CancelPressed();
    }
}

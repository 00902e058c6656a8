using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.DeathMessage;
using Wyldra.Difficulty;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Goals;
using Wyldra.Input;
using Wyldra.ScoutBadge;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Library;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The handbook: a book with the scout badge, resource goal, deaths and luggage pages behind its tabs, the page
/// counter and arrows, a title and the close button. It owns the four pages, rebuilds them at every goal set-up,
/// turns claims into claim requests on the goal entities, plays the reward moment once a claim went through and
/// announces every newly completed goal.
/// </summary>
public sealed partial class HandbookView : GameplayView, IMarkupLookups
{
    public const string ViewName = GameplayViews.HANDBOOK;
    public const string BadgeTabName = "Btn_Badge_Category";
    public const string ResourcesTabName = "Btn_Resources_Category";
    public const string DeathsTabName = "Btn_DeathTypes_Category";
    public const string LuggageTabName = "Btn_Luggage_Category";
    public const string LeftArrowName = "Btn_Left";
    public const string RightArrowName = "Btn_Right";
    public const string PagesLabelName = "Txt_PageNumber";
    public const string CloseButtonName = "Btn_Close";
    public const string CloudCloseButtonName = "Template_CloseButton_Cloud";
    public const string PageArrowsName = "Left_PageArrows";
    public const string CategoryPromptName = "Txt_CategoryPrompt";
    public const string CategoryPromptClass = "style_portLabel";
    public const string GoalsPromptGroup = "Gameplay.Handbook_GoalsPage";
    public const string DeathsPromptGroup = "Gameplay.Handbook_DeathsPage";
    public const string SelectPrompt = "Select";
    public const string CollectPrompt = "Collect";
    public const string BackPrompt = "Back";
    public const string GoalCompletedTitle = "Notification.Handbook_Goal_Completed";
    public const string PreviousPageArgument = "previous-page";

    private readonly StateMachine _gameplayFsm;
    private readonly IInputSource _inputSource;
    private readonly GameplayEvents _gameplayEvents;
    private readonly IConfigSet _configSet;
    private readonly ScoutBadgeConfig _scoutBadgeConfig;
    private readonly GoalConfig _goalConfig;
    private readonly PageBase _scoutBadgeGoalsPage;
    private readonly PageBase _resourceGoalsPage;
    private readonly PageBase _deathTypesPage;
    private readonly PageBase _luggagePage;
    private readonly Action<FeatureUnlockedEvent> _onFeatureUnlocked;
    private readonly Action<InputCallbackContext> _onBackButton;
    private readonly Action _onSequenceFinished;

    private EntityQuery? _goalQuery;
    private UIElement? _scoutBadgeGoalsPageButton;
    private UIElement? _resourceGoalsPageButton;
    private UIElement? _deathsPageButton;
    private UIElement? _luggagePageButton;
    private UIElement? _leftButton;
    private UIElement? _rightButton;
    private Label? _pagesLabel;
    private BuildingTitleTemplate? _buildingTitle;
    private HandBookBaseButtonTemplate? _focusedHandbookButton;
    private PageBase? _currentPageActive;
    private InputAction? _boundBackButton;
    private Context _context;
    private bool _focusPending;
    private bool _pagesStale;

    /// <summary>The part of the view that has the input.</summary>
    public enum Context
    {
        Uninitialized = 0,
        Tabs = 1,
        Goals = 2,
        Badges = 3,
        Deaths = 4,
        Luggage = 5,
    }

    public HandbookView(World world, IGameplayFSM gameplayFsm, IInputSource inputSource, IConfigSet configSet, GameplayEvents gameplayEvents)
        : base(ViewName, world)
    {
        ArgumentNullException.ThrowIfNull(gameplayFsm);
        _gameplayFsm = gameplayFsm.StateMachine;
        _inputSource = inputSource ?? throw new ArgumentNullException(nameof(inputSource));
        _configSet = configSet ?? throw new ArgumentNullException(nameof(configSet));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _scoutBadgeConfig = configSet.Get<ScoutBadgeConfig>();
        _goalConfig = configSet.Get<GoalConfig>();
        _scoutBadgeGoalsPage = new ScoutBadgePage();
        _resourceGoalsPage = new GoalsPage();
        _deathTypesPage = new DeathTypesPage();
        _luggagePage = new LuggagePage();
        // Made once, so a show and a hide add and remove the very same callbacks.
        _onFeatureUnlocked = _ => UpdateFeatureLocks();
        _onBackButton = _ => OnBackButton();
        _onSequenceFinished = OnSequenceFinished;
        _gameplayEvents.Listen<GoalClaimedEvent>(HandBookGoalClaimed);
        _gameplayEvents.Listen<GoalCompletedUiEvent>(HandbookGoalCompletedEvent);
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } =
    [
        BadgeTabName, ResourcesTabName, DeathsTabName, LuggageTabName, LeftArrowName, RightArrowName, PagesLabelName,
        BuildingTitleTemplate.ElementName, CloseButtonName, CloudCloseButtonName, PageBase.PageTitleName, PageArrowsName,
        CategoryPromptName,
        "Cntr_BadgeList", "TopRow", "BottomRow", "Right_BadgeGoalDetails", "Cntr_BadgeClaimButton", "Cntr_BadgeName",
        "BadgeDescription", "Cntr_BadgeIcon", "Txt_BadgeTask_Direction", "BadgeProgressBar", "Container_Points_Badge",
        "RewardComplete", "RewardProgress",
        "Cntr_ResourceGoalsList", "Right_ResourceGoalDetails", "ResourceRewardContainer", "Task_Details",
        "Txt_ResourceReward", "ResourceRewardIcon", "Stats_Icons", "ResourceRewardComplete", "Txt_Reward",
        "Cntr_DeathList", "Right_DeathStats", Gameplay.DeathTypesPage.ControllerName,
        "Cntr_LuggageList", "Right_Luggage", "Txt_PageSubtitle", Gameplay.LuggagePage.ControllerName,
    ];

    public override bool UseSafeArea => true;

    public override bool CustomSubmit
    {
        get => true;
        set { }
    }

    public PageBase ScoutBadgeGoalsPage => _scoutBadgeGoalsPage;

    public PageBase ResourceGoalsPage => _resourceGoalsPage;

    public PageBase DeathTypesPage => _deathTypesPage;

    public PageBase LuggagePage => _luggagePage;

    /// <summary>The page shown, or none in tab selection.</summary>
    public PageBase? CurrentPage => _currentPageActive;

    /// <summary>The goal button that last took the focus.</summary>
    public HandBookBaseButtonTemplate? FocusedHandbookButton => _focusedHandbookButton;

    public override void OnInit()
    {
        base.OnInit();
        _scoutBadgeGoalsPageButton = this.Q(BadgeTabName);
        _resourceGoalsPageButton = this.Q(ResourcesTabName);
        _deathsPageButton = this.Q(DeathsTabName);
        _luggagePageButton = this.Q(LuggageTabName);
        _leftButton = this.Q(LeftArrowName);
        _rightButton = this.Q(RightArrowName);
        _pagesLabel = this.Q<Label>(PagesLabelName);
        _buildingTitle = this.Q<BuildingTitleTemplate>(BuildingTitleTemplate.ElementName);
        OnClick(CloseButtonName, () => _gameplayFsm.RequestChangeState(GameplayStates.InStage));
        OnClick(BadgeTabName, () => CurrentContext = Context.Badges);
        OnClick(ResourcesTabName, () => CurrentContext = Context.Goals);
        OnClick(DeathsTabName, () =>
        {
            if (_context != Context.Deaths) CurrentContext = Context.Deaths;
        });
        OnClick(LuggageTabName, () => CurrentContext = Context.Luggage);
        OnClick(LeftArrowName, () => _currentPageActive?.PreviousPage());
        OnClick(RightArrowName, () => _currentPageActive?.NextPage());
        _goalQuery = World.EntityManager.CreateQuery().WithAll<GoalData>().Build();
        _gameplayEvents.Listen<AllGoalsSetupEvent>(AllGoalsSetup);
        // The resource goals are reached through a goal's notification only.
        _resourceGoalsPageButton?.SetActive(false);
        // On the way down: a goal's button ends a submit at itself, so the view would never hear it bubble up.
        RegisterCallback<NavigationSubmitEvent>(OnNavigationSubmit, TrickleDown.TrickleDown);
        RegisterCallback<NavigationCancelEvent>(_ => CancelPressed());
    }

    /// <summary>
    /// The goal entities are there afresh (at start-up and at every stage load): the four pages are built again
    /// on this view's elements at the next show. The announcement comes before a loaded save's goal states are put
    /// back on the new entities, and a page follows a goal's chain only when it is built.
    /// </summary>
    public void AllGoalsSetup(AllGoalsSetupEvent e) => _pagesStale = true;

    /// <summary>Initialises the four pages, in the order badges, resource goals, deaths, luggage, and hides all but the deaths page.</summary>
    public void BuildPages()
    {
        if (_goalQuery is null) return;
        _pagesStale = false;
        InitPage(_scoutBadgeGoalsPage, _scoutBadgeGoalsPageButton);
        InitPage(_resourceGoalsPage, _resourceGoalsPageButton);
        InitPage(_deathTypesPage, _deathsPageButton);
        InitPage(_luggagePage, _luggagePageButton);
        _scoutBadgeGoalsPage.OnHide();
        _resourceGoalsPage.OnHide();
        _luggagePage.OnHide();
        _currentPageActive = _resourceGoalsPage;
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        if (_pagesStale) BuildPages();
        _scoutBadgeGoalsPage.RefreshData();
        _resourceGoalsPage.RefreshData();
        _deathTypesPage.RefreshData();
        _deathTypesPage.OnHide();
        _luggagePage.RefreshData();
        _buildingTitle?.SetTitle(_scoutBadgeConfig.scoutBadgeDataConstant.HandBookTitle ?? string.Empty);
        _deathsPageButton?.SetActive(DeathsTabShown());
        UpdateFeatureLocks();
        _gameplayEvents.Listen(_onFeatureUnlocked);
        BindBackButton();
        // The badge page shows once: by the switch to it, or here when it was left current at the last hide.
        bool switching = _currentPageActive != _scoutBadgeGoalsPage;
        CurrentContext = Context.Badges;
        if (!switching) _scoutBadgeGoalsPage.OnShow();
        // After the badge page's own show, so the goal a tapped notification names stays on screen, selected.
        OpenToPage(payload);
        // Keys and the controller start on the selected goal.
        DefaultElement = _currentPageActive?.CurrentlySelectedHandBookBadge?.GoalButton ?? _currentPageActive?.GetFirstFocusableOnCurrentPage() ?? DefaultElement;
        // An element shown this frame takes the focus once its style is resolved, in a later update.
        _focusPending = true;
    }

    public override void OnUpdate()
    {
        if (_focusPending && DefaultElement is { canGrabFocus: true } first)
        {
            _focusPending = false;
            first.Focus();
        }
        // The input source makes its actions in its first frame; a show before that binds here.
        if (_boundBackButton is null) BindBackButton();
    }

    public override void OnHide()
    {
        base.OnHide();
        _context = Context.Uninitialized;
        _gameplayEvents.RemoveListener(_onFeatureUnlocked);
        if (_boundBackButton is not null) _boundBackButton.performed -= _onBackButton;
        _boundBackButton = null;
    }

    /// <summary>The badge tab shows only while the badge feature is unlocked; without the feature tables nothing changes.</summary>
    public void UpdateFeatureLocks()
    {
        var entities = World.EntityManager;
        if (!entities.TryGetSingleton(out UnlockingFeaturesData unlocked) || !entities.TryGetSingleton(out CustomFeatureConstantsSingleton custom)) return;
        _scoutBadgeGoalsPageButton?.SetActive(unlocked.AllUnlockedFeatures.Contains(custom.Value.HandbookBadgeAccessId));
    }

    public void OnBackButton() => _gameplayFsm.RequestChangeState(GameplayStates.InStage);

    private void InitPage(PageBase page, UIElement? tab)
    {
        if (tab is null) return;
        page.OnInit(World, _configSet, this, _goalQuery!, _pagesLabel, tab, ClaimGoalReward, _leftButton, _rightButton);
    }

    // A goal payload opens the badge or the resource goals page at that goal; any other payload changes nothing.
    private void OpenToPage(object? payload)
    {
        if (payload is not Id goalId) return;
        if (_scoutBadgeGoalsPage.ContainsBadge(goalId))
        {
            CurrentContext = Context.Badges;
            _scoutBadgeGoalsPage.OpenToBadgePage(goalId);
        }
        else if (_resourceGoalsPage.ContainsBadge(goalId))
        {
            CurrentContext = Context.Goals;
            _resourceGoalsPage.OpenToBadgePage(goalId);
        }
    }

    private bool DeathsTabShown()
    {
        var entities = World.EntityManager;
        bool seen = entities.TryGetSingleton(out UnlockedDeathMessage messages) && messages.AnyMessagesUnlocked;
        bool permadeath = entities.TryGetSingleton(out DifficultySettings difficulty) && difficulty.Permadeath;
        return seen && !permadeath;
    }

    private void BindBackButton()
    {
        if (_boundBackButton is not null || _inputSource.InputActions is not { } actions) return;
        _boundBackButton = actions.UI.HandbookMap;
        _boundBackButton.performed += _onBackButton;
    }

    private void OnClick(string name, Action action)
    {
        if (this.Q<Button>(name) is { } button) button.clicked += action;
    }
}

/*
 * Keeps the HUD's day dial, its feature buttons and its notification dots in step with the world's
 * data. OnInit looks up the elements, wires the button clicks and builds the goal query, so it has
 * to run before the updates have anything to work on. OnShow brings locks and dots up to date and
 * then follows events until OnHide, while OnUpdate polls the dial and the backpack button at the
 * scheduler's pace. Button clicks and the inventory action both end in Open, which fires an event
 * and asks the gameplay state machine for a new state.
 */
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Kestrune.Schedule;
using Wyldra.Attributes;
using Wyldra.DayNight;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Goals;
using Wyldra.Input;
using Wyldra.Player;
using Wyldra.ScoutBadge;
using Wyldra.Stage;
using Wyldra.UI.Library;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The HUD's top left: a sun or a moon travelling over the day or night dial, a frame while a day or night badge is
/// worn, and the map, backpack, handbook and encyclopedia buttons, the locked ones replaced by their twins and two
/// of them with a dot while a finished goal waits to be claimed. In the stage the "UI" map's "Inventory" action (I, a
/// gamepad's west button) presses the backpack button, so a gamepad reaches the backpack too.
/// </summary>
public sealed partial class TimeOfDayView : GameplayView, IMarkupLookups
{
    public const string ViewName = GameplayViews.TIME_OF_DAY;
    /// <summary>
    /// Given to the scheduler in the constructor; OnUpdate does its polling only when the scheduler
    /// lets this view's id run.
    /// </summary>
    public const float MAX_TIME_BETWEEN_EXECUTIONS = 0.1f;

    /// <summary>
    /// These names are looked up in the view's markup. A name that finds nothing leaves its field
    /// null, and the code using that field then skips the element.
    /// </summary>
    public const string SunMoonIconName = "Icn_Sun_Moon";
    public const string InnerContainerName = "DayandNight_Inner";
    public const string OuterContainerName = "DayandNight_Outter";
    public const string MapButtonName = "Btn_map";
    public const string MapLockedName = "Btn_map_Locked";
    public const string BackpackButtonName = "Btn_Inventory";
    public const string HandbookButtonName = "Btn_Handbook";
    public const string HandbookLockedName = "Btn_Handbook_Locked";
    public const string HandbookDotName = "Cntr_Handbook_Notification";
    public const string RevadideridButtonName = "Btn_Revadiderid";
    public const string RevadideridLockedName = "Btn_Revadiderid_Locked";
    public const string RevadideridDotName = "Cntr_Revadiderid_Notification";

    /// <summary>
    /// The sun and moon classes, like the day and night container classes, are pairs: UpdateDial
    /// removes one as it adds the other. The two badge classes further down come and go on their
    /// own, on top of whichever pair member is set.
    /// </summary>
    public const string SUN_CLASS = "style_icn_sun";
    public const string MOON_CLASS = "style_icn_moon";
    public const string DAY_CONTAINER_CLASS = "daytime_inner--day";
    public const string NIGHT_CONTAINER_CLASS = "daytime_inner--night";
    public const string BADGE_OUTER_CONTAINER_CLASS = "style_daynight_outter_nocturnal_diurnal";
    public const string BADGE_CONTAINER_CLASS = "daytime_inner--nocturnal_diurnal";

    /// <summary>Goal rows whose id holds this word belong to the encyclopedia, the others to the handbook.</summary>
    public const string RevadideridGoalWord = "Revadiderid";

    /// <summary>
    /// Badge ids are mapped from their names once, so the badge handler compares ids and not
    /// strings.
    /// </summary>
    public static readonly Id DIURNAL_BADGE_ID = MapToIdAttribute.MapType("SB_Misc_Diurnal");
    public static readonly Id NOCTURNAL_BADGE_ID = MapToIdAttribute.MapType("SB_Misc_Nocturnal");

    private readonly GoalConfig _goalConfig;
    private readonly StateMachine _gameplayFsm;
    private readonly Scheduler _scheduler;
    private readonly GameplayEvents _gameplayEvents;
    private readonly int _schedulerId;
    /// <summary>
    /// Scratch list that UpdateDot fills from the goal query and empties again before it returns,
    /// so its contents must not be relied on between calls.
    /// </summary>
    private readonly List<GoalData> _goals = [];
    private readonly Action<FeatureUnlockedEvent> _onFeatureUnlocked;
    private readonly Action<GoalCompletedUiEvent> _onGoalCompletedUi;
    private readonly Action<GoalCompletedEvent> _onGoalCompleted;
    private readonly Action<GoalClaimedEvent> _onGoalClaimed;
    private readonly IInputSource _inputSource;
    private readonly Action<Engine.Input.InputCallbackContext> _onInventoryAction;
    /// <summary>
    /// Null means not subscribed: OnHide sets it back to null, and OnUpdate tries to subscribe for
    /// as long as it stays so.
    /// </summary>
    private Engine.Input.InputAction? _inventoryAction;
    /// <summary>
    /// Built in OnInit; until then UpdateDot returns without touching a dot.
    /// </summary>
    private EntityQuery? _goalQuery;
    /// <summary>
    /// The time of day whose classes are on the dial. It starts as null, which equals no value, so
    /// the first UpdateDial always sets the classes and later ones do so only on a change.
    /// </summary>
    private TimeOfDay? _shownTimeOfDay;
    private bool _isMapAvailable;
    private bool _isHandbookAvailable;

    private UIElement? _sunMoonIcon;
    private UIElement? _innerContainer;
    private Button? _mapButton;
    private UIElement? _mapLocked;
    private Button? _backpackButton;
    private Button? _handbookButton;
    private UIElement? _handbookLocked;
    private UIElement? _handbookDot;
    private Button? _revadideridButton;
    private UIElement? _revadideridLocked;
    private UIElement? _revadideridDot;

    public TimeOfDayView(World world, IConfigSet configs, IGameplayFSM gameplayFsm, Scheduler scheduler, GameplayEvents gameplayEvents,
        IInputSource inputSource)
        : base(ViewName, world)
    {
        _inputSource = inputSource ?? throw new ArgumentNullException(nameof(inputSource));
        _onInventoryAction = _ => BackpackActionPressed();
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(gameplayFsm);
        _goalConfig = configs.Get<GoalConfig>();
        _gameplayFsm = gameplayFsm.StateMachine;
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _schedulerId = _scheduler.Register(MAX_TIME_BETWEEN_EXECUTIONS, typeof(TimeOfDayView));
        // Made once, so a show and a hide add and remove the same callbacks.
        _onFeatureUnlocked = _ => UpdateFeatureLocks();
        _onGoalCompletedUi = _ => UpdateHandbookGoalNotification();
        _onGoalCompleted = _ => UpdateRevadideridNotification();
        _onGoalClaimed = _ => UpdateRevadideridNotification();
        // Listened to from construction on and not removed in OnHide, so a badge put on or taken
        // off while the view is hidden still changes the frame.
        _gameplayEvents.Listen<ScoutBadgeChangedEvent>(OnScoutBadgeChanged);
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    /// <summary>
    /// Holds the names that OnInit and ToggleScoutBadgeStyle look up; a lookup added or renamed
    /// there needs the same change here.
    /// </summary>
    public static IReadOnlyList<string> ElementNames { get; } =
    [
        SunMoonIconName, InnerContainerName, OuterContainerName, MapButtonName, MapLockedName, BackpackButtonName,
        HandbookButtonName, HandbookLockedName, HandbookDotName, RevadideridButtonName, RevadideridLockedName, RevadideridDotName,
    ];

    public override bool UseSafeArea => true;

    /// <summary>
    /// UpdateFeatureLocks overwrites this from the unlocked features, so a value set from outside
    /// lasts only until that next runs with its data present.
    /// </summary>
    public bool IsRevadideridAvailable { get; set; }

    public override void OnInit()
    {
        base.OnInit();
        _sunMoonIcon = this.Q(SunMoonIconName);
        _innerContainer = this.Q(InnerContainerName);
        _mapButton = this.Q<Button>(MapButtonName);
        _mapLocked = this.Q(MapLockedName);
        _backpackButton = this.Q<Button>(BackpackButtonName);
        _handbookButton = this.Q<Button>(HandbookButtonName);
        _handbookLocked = this.Q(HandbookLockedName);
        _handbookDot = this.Q(HandbookDotName);
        _revadideridButton = this.Q<Button>(RevadideridButtonName);
        _revadideridLocked = this.Q(RevadideridLockedName);
        _revadideridDot = this.Q(RevadideridDotName);
        // Starts hidden, because UpdateDot leaves a dot as it is while the unlocked features are
        // not there to be read.
        _handbookDot?.SetActive(false);
        // The click handlers are lambdas that nothing removes, so this must run once per set of
        // buttons; a second run on the same ones would make a single click call Open twice.
        if (_mapButton is not null) _mapButton.clicked += () => Open(OnUIClickedButton.MapButton, GameplayStates.Map);
        if (_backpackButton is not null) _backpackButton.clicked += () => Open(OnUIClickedButton.BackpackButton, GameplayStates.Backpack);
        if (_handbookButton is not null) _handbookButton.clicked += () => Open(OnUIClickedButton.HankbookButton, GameplayStates.Handbook);
        if (_revadideridButton is not null)
            _revadideridButton.clicked += () => Open(OnUIClickedButton.RevadideridButton, GameplayStates.Revadiderid);
        _goalQuery = World.EntityManager.CreateQuery().WithAll<GoalData>().Build();
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        // The listeners below are off while the view is hidden, so locks and dots are worked out
        // afresh on each show to catch what changed meanwhile.
        UpdateFeatureLocks();
        _gameplayEvents.Listen(_onFeatureUnlocked);
        _gameplayEvents.Listen(_onGoalCompletedUi);
        _gameplayEvents.Listen(_onGoalCompleted);
        _gameplayEvents.Listen(_onGoalClaimed);
        UpdateHandbookGoalNotification();
        UpdateRevadideridNotification();
        SubscribeInventoryAction();
    }

    public override void OnHide()
    {
        // Without this the inventory action would go on opening the backpack from a hidden view.
        if (_inventoryAction is not null) _inventoryAction.performed -= _onInventoryAction;
        _inventoryAction = null;
        _gameplayEvents.RemoveListener(_onFeatureUnlocked);
        _gameplayEvents.RemoveListener(_onGoalCompletedUi);
        _gameplayEvents.RemoveListener(_onGoalCompleted);
        _gameplayEvents.RemoveListener(_onGoalClaimed);
        base.OnHide();
    }

    public override void OnUpdate()
    {
        // The input source makes its actions in its first frame; a show before that subscribes here.
        if (_inventoryAction is null) SubscribeInventoryAction();
        // The scheduler is asked first, so the singleton is looked up only on a pass that is due.
        // Without day and night data the backpack button is not updated either.
        if (!_scheduler.CanExecute(_schedulerId) || !World.EntityManager.TryGetSingleton(out DayNightData dayNight)) return;
        // Disposed when the method ends, so it spans both updates below.
        using var timer = _scheduler.GetTimer(_schedulerId);
        UpdateDial(dayNight);
        UpdateBackpackButton();
    }

    /// <summary>Shows each locked button or its twin by the features unlocked; the handbook dot follows.</summary>
    public void UpdateFeatureLocks()
    {
        // Done before the early return, so the handbook dot is refreshed even when the feature
        // constants are missing. It reads the unlocked features itself and does not depend on the
        // flags set below.
        UpdateHandbookGoalNotification();
        var entities = World.EntityManager;
        // Both singletons are needed; with either missing, the flags and buttons keep their last
        // state.
        if (!entities.TryGetSingleton(out UnlockingFeaturesData unlocked)
            || !entities.TryGetSingleton(out CustomFeatureConstantsSingleton custom)) return;
        var features = custom.Value;
        _isHandbookAvailable = unlocked.AllUnlockedFeatures.Contains(features.HandbookAccessId);
        _isMapAvailable = unlocked.AllUnlockedFeatures.Contains(features.MapAccessId);
        IsRevadideridAvailable = unlocked.AllUnlockedFeatures.Contains(features.RevadideridAccessId);
        ShowUnlocked(_handbookButton, _handbookLocked, _isHandbookAvailable);
        ShowUnlocked(_mapButton, _mapLocked, _isMapAvailable);
        ShowUnlocked(_revadideridButton, _revadideridLocked, IsRevadideridAvailable);
    }

    /// <summary>Lit while a completed, unclaimed handbook starting goal whose features are unlocked waits.</summary>
    public void UpdateHandbookGoalNotification() => UpdateDot(_handbookDot, revadiderid: false);

    /// <summary>Lit while a completed, unclaimed encyclopedia goal whose features are unlocked waits.</summary>
    public void UpdateRevadideridNotification() => UpdateDot(_revadideridDot, revadiderid: true);

    /// <summary>Only a change of the day or night badge is looked at; the frame shows while either is worn.</summary>
    public void OnScoutBadgeChanged(ScoutBadgeChangedEvent e)
    {
        if (e.ScoutBadgeId != DIURNAL_BADGE_ID && e.ScoutBadgeId != NOCTURNAL_BADGE_ID) return;
        if (!World.EntityManager.TryGetSingleton(out ScoutBadgeData sash)) return;
        // Worked out from all badges worn, not from the one that changed: taking off the diurnal
        // badge while the nocturnal one stays on must keep the frame.
        bool enabled = false;
        foreach (var badge in sash.AssignedBadges)
        {
            if (badge.Item == DIURNAL_BADGE_ID || badge.Item == NOCTURNAL_BADGE_ID) enabled = true;
        }
        ToggleScoutBadgeStyle(enabled);
    }

    public void ToggleScoutBadgeStyle(bool enabled)
    {
        // Looked up on each call and not kept in a field like the inner container, which is null
        // before OnInit.
        var outer = this.Q(OuterContainerName);
        if (enabled)
        {
            outer?.AddToClassList(BADGE_OUTER_CONTAINER_CLASS);
            _innerContainer?.AddToClassList(BADGE_CONTAINER_CLASS);
        }
        else
        {
            outer?.RemoveFromClassList(BADGE_OUTER_CONTAINER_CLASS);
            _innerContainer?.RemoveFromClassList(BADGE_CONTAINER_CLASS);
        }
    }

    /// <summary>Whether the goal is one of the starting goals.</summary>
    public bool StartingGoalExists(Id goalId)
    {
        // A missing list counts as empty. The configured goals carry text ids, so each is mapped
        // to an Id before it is compared.
        foreach (var starting in _goalConfig.goalDataConstant.StartingGoals ?? [])
        {
            if (MapToIdAttribute.MapType(starting.GoalId) == goalId) return true;
        }
        return false;
    }

    private static void ShowUnlocked(UIElement? button, UIElement? locked, bool available)
    {
        // Opposite values go to the two, so one shows exactly when the other is hidden; either may
        // be missing from the markup.
        button?.SetActive(available);
        locked?.SetActive(!available);
    }

    private void UpdateDot(UIElement? dot, bool revadiderid)
    {
        // Returning here leaves the dot as it was; it is not switched off.
        if (dot is null || _goalQuery is null || !World.EntityManager.TryGetSingleton(out UnlockingFeaturesData unlocked)) return;
        bool lit = false;
        _goalQuery.GetComponents(_goals);
        try
        {
            foreach (var goal in _goals)
            {
                var state = goal.GoalState;
                // A goal without a row in the config is skipped, as the row's id decides which dot
                // it belongs to.
                if (!state.Completed || state.Claimed || !_goalConfig.TryFindGoalConstants(state.GoalId, out var row)) continue;
                // For a row id holding the word, Contains gives true: the handbook call passes
                // false and skips the goal, the encyclopedia call passes true and keeps it. The
                // match is case-sensitive.
                if (row.Id.Contains(RevadideridGoalWord, StringComparison.Ordinal) != revadiderid) continue;
                if (!_goalConfig.FindGoalConstantsUnmanaged(state.GoalId).MeetsAllFeatureRequirements(unlocked)) continue;
                // Only the handbook dot is limited to starting goals; this search through the
                // config comes last, after the other tests have thinned out the goals.
                if (!revadiderid && !StartingGoalExists(state.GoalId)) continue;
                lit = true;
                break;
            }
        }
        finally
        {
            // Runs after the break and after an exception too, so no goals are left over in the
            // shared list.
            _goals.Clear();
        }
        dot.SetActive(lit);
    }

    private void UpdateBackpackButton()
    {
        var entities = World.EntityManager;
        // With no player or no attributes yet, the button keeps its present state.
        if (_backpackButton is null || !entities.TryGetSingletonEntity<PlayerTag>(out var player)
            || !entities.TryGetComponent(player, out AttributeCollection attributes)) return;
        // Both conditions must hold: a modified value of 1 disables the button even without the
        // tag, and the tag disables it even at 0.
        bool enabled = attributes.GetModifiedValue(PlayerAttributes.ACTIONS_DISABLED, 0f) <= 0f && !entities.HasComponent<InputDisabledTag>(player);
        ToggleButtonAndPrompt(_backpackButton, enabled);
    }

    private void SubscribeInventoryAction()
    {
        // No actions yet is a normal case; the field stays null and OnUpdate tries again.
        if (_inputSource.InputActions is not { } actions) return;
        // Dropping the old subscription first keeps a repeated call, such as a second show without
        // a hide, from handling one press twice.
        if (_inventoryAction is not null) _inventoryAction.performed -= _onInventoryAction;
        _inventoryAction = actions.UI.Inventory;
        _inventoryAction.performed += _onInventoryAction;
    }

    /// <summary>As a press of the backpack button, while it takes presses, in the stage only.</summary>
    private void BackpackActionPressed()
    {
        // A missing button fails the pattern just as a disabled one does. The stage check applies
        // to the action only; a click on the button goes straight to Open.
        if (_backpackButton is not { enabledSelf: true } || !_gameplayFsm.IsInState(GameplayStates.InStage)) return;
        Open(OnUIClickedButton.BackpackButton, GameplayStates.Backpack);
    }

    private void Open(string buttonType, string state)
    {
        // The event goes out before the state change is requested, and it is fired whether or not
        // the state machine grants the request.
        _gameplayEvents.Fire(new OnUIClickedButton { ButtonType = buttonType });
        _gameplayFsm.RequestChangeState(state);
    }
}

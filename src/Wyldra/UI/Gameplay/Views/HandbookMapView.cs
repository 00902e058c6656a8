/*
 * Shows which of three screens can be opened and sends the gameplay state machine there. OnInit
 * finds the elements once; each OnShow reads the unlocked features, attaches listeners, clicks and
 * controller actions, picks the first focus and sets the prompts, and OnHide detaches what OnShow
 * attached. OnUpdate finishes what could not be done at show time: focusing and binding the
 * actions. The three availability flags are the shared state: UpdateFeatureLocks writes them, and
 * the buttons, default focus, prompts and Open all follow them. Clicks and controller actions meet
 * in Open, which checks the flag before it changes state.
 */
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Wyldra.Events;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Goals;
using Wyldra.Input;
using Wyldra.UI.Controls;
using Wyldra.UI.Effects;
using Wyldra.UI.Library;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>
/// The small menu between the handbook, the map and the encyclopedia: each button stands in for its locked
/// look-alike until its feature is unlocked, the handbook button carries a dot while a finished goal waits to be
/// claimed, and the controller reaches each screen with its own action.
/// </summary>
public sealed class HandbookMapView : GameplayView, IMarkupLookups
{
    public const string ViewName = GameplayViews.HANDBOOK_MAP;
    public const string HandbookButtonName = "Btn_Handbook";
    public const string HandbookLockedName = "Btn_Handbook_Locked";
    public const string MapButtonName = "Btn_Map";
    public const string MapLockedName = "Btn_Map_Locked";
    public const string RevadideridButtonName = "Btn_Revadiderid";
    public const string RevadideridLockedName = "Btn_Revadiderid_Locked";
    public const string HandbookDotName = "Cntr_Handbook_Notification";
    public const string RevadideridDotName = "Cntr_Revadiderid_Notification";
    public const string CloseButtonName = "Btn_Close";

    /// <summary>The prompt names of the three targets; each is shown only while its feature is unlocked.</summary>
    public const string HandbookPrompt = "Handbook";
    public const string MapPrompt = "Map";
    public const string RevadideridPrompt = "Revadiderid";

    private readonly GameplayEvents _gameplayEvents;
    private readonly StateMachine _gameplayFsm;
    private readonly EntityManager _entityManager;
    private readonly GoalConfig _goalConfig;
    private readonly IInputSource _inputSource;
    private readonly UIEffects _uiEffects;
    /// <summary>
    /// Scratch list reused by each refresh of the handbook dot; it is empty between refreshes.
    /// </summary>
    private readonly List<GoalData> _goals = [];
    /// <summary>
    /// Reused on each show, with the slots in the order handbook, map, Revadiderid.
    /// </summary>
    private readonly ControlCondition[] _prompts = new ControlCondition[3];
    private readonly Action<FeatureUnlockedEvent> _onFeatureUnlocked;
    private readonly Action<GoalCompletedUiEvent> _onGoalCompletedUi;
    private readonly Action<InputCallbackContext> _onHandbookAction;
    private readonly Action<InputCallbackContext> _onMapAction;
    private readonly Action<InputCallbackContext> _onRevadideridAction;
    private readonly Action _onHandbookClick;
    private readonly Action _onMapClick;
    private readonly Action _onRevadideridClick;

    private Button? _handbookButton;
    private UIElement? _handbookButtonLocked;
    private Button? _mapButton;
    private UIElement? _mapButtonLocked;
    private Button? _revadideridButton;
    private UIElement? _revadideridButtonLocked;
    private UIElement? _handBookNotification;
    private UIElement? _revadideridNotification;
    private EntityQuery? _goalQuery;
    /// <summary>
    /// Set exactly while the three action handlers are attached. OnHide detaches from this same
    /// object, and null tells OnUpdate to keep trying to bind.
    /// </summary>
    private InputActions? _boundActions;
    /// <summary>
    /// Set by OnShow and cleared once OnUpdate has focused the default element, so the focus is
    /// moved once per show and not pulled back every frame.
    /// </summary>
    private bool _focusPending;
    /// <summary>
    /// The three flags start false and keep their last values when the feature data cannot be read,
    /// so until a first successful read no screen can be opened from here.
    /// </summary>
    private bool _handbookAvailable;
    private bool _mapAvailable;
    private bool _revadideridAvailable;

    public HandbookMapView(World world, GameplayEvents gameplayEvents, IGameplayFSM gameplayFSM, IConfigSet configSet,
        IInputSource inputSource, UIEffects uiEffects)
        : base(ViewName, world)
    {
        ArgumentNullException.ThrowIfNull(gameplayFSM);
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _gameplayFsm = gameplayFSM.StateMachine;
        _goalConfig = configSet.Get<GoalConfig>();
        _inputSource = inputSource ?? throw new ArgumentNullException(nameof(inputSource));
        _uiEffects = uiEffects ?? throw new ArgumentNullException(nameof(uiEffects));
        _entityManager = world.EntityManager;
        // Made once, so every show adds and every hide removes the very same callbacks.
        _onFeatureUnlocked = _ => UpdateFeatureLocks();
        _onGoalCompletedUi = _ => UpdateHandbookGoalNotification();
        _onHandbookAction = _ => OnHandbookPressed();
        _onMapAction = _ => OnMapPressed();
        _onRevadideridAction = _ => OnFozzpediaPressed();
        _onHandbookClick = OnHandbookPressed;
        _onMapClick = OnMapPressed;
        _onRevadideridClick = OnFozzpediaPressed;
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    /// <summary>
    /// Holds the names OnInit looks up; a lookup added there needs its name here too.
    /// </summary>
    public static IReadOnlyList<string> ElementNames { get; } =
    [
        HandbookButtonName, HandbookLockedName, MapButtonName, MapLockedName, RevadideridButtonName, RevadideridLockedName,
        HandbookDotName, RevadideridDotName, CloseButtonName,
    ];

    public override bool CustomButtonPrompts => true;

    public bool HandbookAvailable => _handbookAvailable;

    public bool MapAvailable => _mapAvailable;

    public bool RevadideridAvailable => _revadideridAvailable;

    public override void OnInit()
    {
        base.OnInit();
        _handbookButton = this.Q<Button>(HandbookButtonName);
        _handbookButtonLocked = this.Q(HandbookLockedName);
        _mapButton = this.Q<Button>(MapButtonName);
        _mapButtonLocked = this.Q(MapLockedName);
        _revadideridButton = this.Q<Button>(RevadideridButtonName);
        _revadideridButtonLocked = this.Q(RevadideridLockedName);
        _handBookNotification = this.Q(HandbookDotName);
        _revadideridNotification = this.Q(RevadideridDotName);
        // Attached once in OnInit and never removed, unlike the three target buttons, whose
        // handlers come and go with each show and hide.
        if (this.Q<Button>(CloseButtonName) is { } close) close.clicked += () => _gameplayFsm.RequestChangeState(GameplayStates.InStage);
        _handBookNotification?.SetActive(false);
        _revadideridNotification?.SetActive(false);
        // Until this query exists, UpdateHandbookGoalNotification returns without touching the
        // dot.
        _goalQuery = _entityManager.CreateQuery().WithAll<GoalData>().Build();
        DefaultElement = _handbookButton;
        // The cancel input (Escape, a gamepad's east button) reaches the focused element and bubbles up to here.
        RegisterCallback<NavigationCancelEvent>(_ => CancelPressed());
    }

    public override void OnShow(object? payload)
    {
        base.OnShow(payload);
        // Must run before the default element and the prompts are chosen, since both read the
        // flags it sets. With the handbook locked and the map unlocked, the flags become false and
        // true, and the focus starts on the map button.
        UpdateFeatureLocks();
        _gameplayEvents.Listen(_onFeatureUnlocked);
        _gameplayEvents.Listen(_onGoalCompletedUi);
        BindActions();
        if (_handbookButton is not null) _handbookButton.clicked += _onHandbookClick;
        if (_mapButton is not null) _mapButton.clicked += _onMapClick;
        if (_revadideridButton is not null) _revadideridButton.clicked += _onRevadideridClick;
        // Keys and the controller start on the first target that is open.
        DefaultElement = _handbookAvailable ? _handbookButton : _mapAvailable ? _mapButton : _revadideridAvailable ? _revadideridButton : null;
        // An element shown this frame takes the focus once its style is resolved, in a later update.
        _focusPending = true;
        ShowPrompts();
    }

    public override void OnUpdate()
    {
        // With all three targets locked DefaultElement is null, so nothing is focused and the flag
        // stays set.
        if (_focusPending && DefaultElement is { canGrabFocus: true } first)
        {
            _focusPending = false;
            first.Focus();
        }
        // The input source makes its actions in its first frame; a show before that binds them here.
        if (_boundActions is null) BindActions();
    }

    public override void OnHide()
    {
        base.OnHide();
        _gameplayEvents.RemoveListener(_onFeatureUnlocked);
        _gameplayEvents.RemoveListener(_onGoalCompletedUi);
        // Still null when the view is hidden before the input source made its actions; then there
        // is nothing to detach.
        if (_boundActions is { } actions)
        {
            var ui = actions.UI;
            ui.Handbook.performed -= _onHandbookAction;
            ui.Map.performed -= _onMapAction;
            ui.Revadiderid.performed -= _onRevadideridAction;
            // Without this the next show would find the actions marked as bound, skip BindActions
            // and leave the controller without handlers.
            _boundActions = null;
        }
        if (_handbookButton is not null) _handbookButton.clicked -= _onHandbookClick;
        if (_mapButton is not null) _mapButton.clicked -= _onMapClick;
        if (_revadideridButton is not null) _revadideridButton.clicked -= _onRevadideridClick;
    }

    /// <summary>
    /// Leaves by the same state request as the close button; the cancel event registered in OnInit
    /// ends up here.
    /// </summary>
    public override void CancelPressed()
    {
        base.CancelPressed();
        _gameplayFsm.RequestChangeState(GameplayStates.InStage);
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

    /// <summary>The dot first; then each button or its locked look-alike by whether its feature is unlocked.</summary>
    public void UpdateFeatureLocks()
    {
        // Comes before the check below because the dot needs only the unlocked features; it is
        // refreshed even when the feature constants are missing.
        UpdateHandbookGoalNotification();
        // If either singleton is missing, the flags and buttons stay as they were instead of
        // falling back to locked.
        if (!_entityManager.TryGetSingleton(out UnlockingFeaturesData unlocked)
            || !_entityManager.TryGetSingleton(out CustomFeatureConstantsSingleton custom)) return;
        var features = custom.Value;
        _handbookAvailable = unlocked.AllUnlockedFeatures.Contains(features.HandbookAccessId);
        _mapAvailable = unlocked.AllUnlockedFeatures.Contains(features.MapAccessId);
        _revadideridAvailable = unlocked.AllUnlockedFeatures.Contains(features.RevadideridAccessId);
        ShowUnlocked(_handbookButton, _handbookButtonLocked, _handbookAvailable);
        ShowUnlocked(_mapButton, _mapButtonLocked, _mapAvailable);
        ShowUnlocked(_revadideridButton, _revadideridButtonLocked, _revadideridAvailable);
    }

    /// <summary>Lit while any goal entity, whichever screen lists it, is completed, unclaimed and may be shown.</summary>
    public void UpdateHandbookGoalNotification()
    {
        // Without the unlocked features the dot keeps its present state, because the requirements
        // of a goal cannot be judged.
        if (_handBookNotification is null || _goalQuery is null || !_entityManager.TryGetSingleton(out UnlockingFeaturesData unlocked)) return;
        bool lit = false;
        _goalQuery.GetComponents(_goals);
        try
        {
            foreach (var goal in _goals)
            {
                var state = goal.GoalState;
                // Of three goals, one unfinished, one completed and claimed, and one completed but
                // unclaimed, only the last gets past this line to the row and feature checks.
                if (!state.Completed || state.Claimed) continue;
                // A goal without a row is logged and skipped rather than ending the loop, so a
                // later goal can still light the dot. The error repeats at each refresh that
                // reaches such a goal.
                if (!_goalConfig.TryFindGoalConstantsUnmanaged(state.GoalId, out var row))
                {
                    Engine.Core.Log.Error($"{ViewName}: goal {state.GoalId} has no row in {GoalConfig.AssetName}; its dot is left out");
                    continue;
                }
                if (!row.MeetsAllFeatureRequirements(unlocked)) continue;
                lit = true;
                // One matching goal is enough, so the remaining ones are not examined.
                break;
            }
        }
        finally
        {
            // In a finally block so that the list is emptied after the early break and after an
            // exception alike.
            _goals.Clear();
        }
        _handBookNotification.SetActive(lit);
    }

    public void OnHandbookPressed() => Open(GameplayStates.Handbook, _handbookAvailable, OnUIClickedButton.HankbookButton);

    public void OnMapPressed() => Open(GameplayStates.Map, _mapAvailable, OnUIClickedButton.MapButton);

    public void OnFozzpediaPressed() => Open(GameplayStates.Revadiderid, _revadideridAvailable, OnUIClickedButton.RevadideridButton);

    /// <summary>
    /// The flag has to be checked here because a controller action arrives without going through
    /// the button, so hiding the button does not stop it. A locked target, or one whose state is
    /// already active, fires no event and requests no change.
    /// </summary>
    private void Open(string state, bool available, string buttonType)
    {
        if (!available || _gameplayFsm.IsInState(state)) return;
        _gameplayEvents.Fire(new OnUIClickedButton { ButtonType = buttonType });
        _gameplayFsm.RequestChangeState(state);
    }

    /// <summary>
    /// May be called repeatedly: it returns at once when already bound or when the source has no
    /// actions yet. That lets OnShow try first and OnUpdate retry each frame without attaching a
    /// handler twice.
    /// </summary>
    private void BindActions()
    {
        if (_boundActions is not null || _inputSource.InputActions is not { } actions) return;
        var ui = actions.UI;
        // The controller's north button both opens this menu and asks for the encyclopedia: starting that action
        // afresh takes the press that opened the menu as already held.
        ui.Revadiderid.Disable();
        ui.Revadiderid.Enable();
        ui.Handbook.performed += _onHandbookAction;
        ui.Map.performed += _onMapAction;
        ui.Revadiderid.performed += _onRevadideridAction;
        _boundActions = actions;
    }

    /// <summary>
    /// Relies on UpdateFeatureLocks having run in the same show. Without a ControlManager, or
    /// without control data under this view's name, the prompts are left alone.
    /// </summary>
    private void ShowPrompts()
    {
        if (!ControlManager.Exists || !ControlManager.Instance!.TryGetControlData(ViewName, out var prompts)) return;
        _prompts[0] = new ControlCondition(HandbookPrompt, _handbookAvailable);
        _prompts[1] = new ControlCondition(MapPrompt, _mapAvailable);
        _prompts[2] = new ControlCondition(RevadideridPrompt, _revadideridAvailable);
        ControlManager.Instance.ToggleVisibility(true, prompts, _prompts);
    }

    /// <summary>
    /// Sets the pair to opposite states, so an unlocked feature shows the button and hides the
    /// look-alike. Either element may be missing from the markup, and the other is still set.
    /// </summary>
    private static void ShowUnlocked(UIElement? button, UIElement? locked, bool available)
    {
        button?.SetActive(available);
        locked?.SetActive(!available);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Kestrune.Inject;
using Orivex.Games;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.GameSettings;
using Wyldra.Gameplay;
using Wyldra.Input;
using Wyldra.Inventory;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Routes;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;

namespace Wyldra.UI.Gameplay.Controller;

/// <summary>
/// Drives the screens from a game controller: which view is active and which element has focus as routes are
/// entered and popups open, focus moves with the d-pad and the left stick (repeating while the stick is held),
/// submit and cancel go to the active view, pause opens and closes the settings, the weapon button cycles the
/// hotkeys, and the platform is told which controller layout to show.
/// </summary>
public sealed partial class ControllerInputHandler : SceneBehaviour
{
    public const string UILayoutName = "wyldra_ui";
    public const string StageLayoutName = "wyldra_stage";
    public const string NotFocusableSuffix = " is not focusable";

    private readonly Action<InputDeviceKind> _onAnyButtonPress;
    private readonly Action<ViewRoute> _onRouteStateChanged;
    private readonly Action<View> _onChangeActiveView;
    private readonly Action<bool> _onUseDpadUpdated;
    private readonly Action<TriggerRewardUiEvent> _onRewardShown;
    private readonly Action<TriggerRewardEventComplete> _onRewardComplete;
    private readonly Action<StackLocation> _onPopupItemSelected;
    private readonly Action<StackLocation?> _onPopupSwapItem;
    private readonly Action _onPopupHidden;

    private DeviceInputSource? _inputSource;
    private InputActions? _inputActions;
    private UIDocument? _uiDocument;
    private ViewHandler? _viewHandler;
    private ViewRoutesHandler? _viewRoutesHandler;
    private View? _previousView;
    private InputConfig? _inputConfig;
    private StateMachine? _gameplayFSM;
    private StateMachine? _gamemodeFSM;
    private GameplayEvents? _gameplayEvents;
    private PlayerSettings? _settings;
    private ItemDetailsPopupView? _popup;
    private string? _currentLayoutName;
    private RapidNavigation _rapid;
    private int _focusTicket;
    // The map's state the active view asked for before the input source had made its actions.
    private bool? _navigationWanted;

    public ControllerInputHandler()
    {
        _onAnyButtonPress = OnAnyButtonPress;
        _onRouteStateChanged = OnRouteStateChanged;
        _onChangeActiveView = ChangeActiveView;
        _onUseDpadUpdated = _ => LayoutStep(_viewHandler?.ActiveView);
        _onRewardShown = OnRewardShown;
        _onRewardComplete = OnRewardComplete;
        _onPopupItemSelected = _ => ChangeActiveView(_popup);
        _onPopupSwapItem = _ => ChangeActiveView(InventoryGrid());
        _onPopupHidden = () => ChangeActiveView(InventoryGrid());
        _onSubmit = _ => Submit();
        _onCancel = _ => Cancel();
        _onNavigate = context => NavigationStep(context.ReadValue<Vector2>());
        _onNavUp = _ => NavigationStep(new(0f, 1f));
        _onNavDown = _ => NavigationStep(new(0f, -1f));
        _onNavLeft = _ => NavigationStep(new(-1f, 0f));
        _onNavRight = _ => NavigationStep(new(1f, 0f));
        _onPause = _ => Pause();
        _onCycleWeapon = _ => CycleWeapon();
    }

    /// <summary>The controller layout sent to the platform last; none before the first.</summary>
    public string? CurrentLayoutName => _currentLayoutName;

    /// <summary>How long the stick has been held out of its dead zone since the last step.</summary>
    public float HoldDuration => _rapid.HoldDuration;

    /// <summary>The state pause returns to from the settings; none unless pause opened them.</summary>
    public BaseState? ReturnState => _returnState;

    [Inject]
    public void Inject(DeviceInputSource inputSource, UIDocument uiDocument, ViewHandler viewHandler, ViewRoutesHandler viewRoutesHandler,
        IConfigSet configSet, IGameplayFSM gameplayFSM, IGameModeFSM gamemodeFSM, GameplayEvents gameplayEvents, PlayerSettings settings)
    {
        _inputSource = inputSource ?? throw new ArgumentNullException(nameof(inputSource));
        _uiDocument = uiDocument ?? throw new ArgumentNullException(nameof(uiDocument));
        _viewHandler = viewHandler ?? throw new ArgumentNullException(nameof(viewHandler));
        _viewRoutesHandler = viewRoutesHandler ?? throw new ArgumentNullException(nameof(viewRoutesHandler));
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplayFSM = (gameplayFSM ?? throw new ArgumentNullException(nameof(gameplayFSM))).StateMachine;
        _gamemodeFSM = (gamemodeFSM ?? throw new ArgumentNullException(nameof(gamemodeFSM))).StateMachine;
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _inputConfig = configSet.TryGet<InputConfig>(out var config) ? config : null;
        InputSystem.onAnyButtonPress += _onAnyButtonPress;
        // The input source makes its actions in its first frame; they are taken up then.
        TryBindInput();
        _viewRoutesHandler.OnRouteStateChanged += _onRouteStateChanged;
        _viewHandler.ChangeActiveView += _onChangeActiveView;
        if (_viewHandler.GetView(GameplayViews.ITEM_DETAILS_POPUP) is ItemDetailsPopupView popup)
        {
            _popup = popup;
            popup.OnItemSelected += _onPopupItemSelected;
            popup.OnHidePressed += _onPopupHidden;
            popup.OnSwapItem += _onPopupSwapItem;
            _gameplayEvents.Listen(_onRewardShown);
            _gameplayEvents.Listen(_onRewardComplete);
        }
        _settings.UseDpadUpdated += _onUseDpadUpdated;
        WatchSettings(_gameplayFSM);
        WatchSettings(_gamemodeFSM);
    }

    protected override void Update()
    {
        if (_inputActions is null && !TryBindInput()) return;
        if (_inputActions!.UI_Gamepad.enabled) RapidNavigationStep(Time.UnscaledDeltaTime);
    }

    protected override void OnDestroy()
    {
        InputSystem.onAnyButtonPress -= _onAnyButtonPress;
        UnbindInput();
        if (_viewRoutesHandler is not null) _viewRoutesHandler.OnRouteStateChanged -= _onRouteStateChanged;
        if (_viewHandler is not null) _viewHandler.ChangeActiveView -= _onChangeActiveView;
        if (_settings is not null) _settings.UseDpadUpdated -= _onUseDpadUpdated;
        if (_popup is not null)
        {
            _popup.OnItemSelected -= _onPopupItemSelected;
            _popup.OnHidePressed = (_popup.OnHidePressed - _onPopupHidden) ?? (static () => { });
            _popup.OnSwapItem -= _onPopupSwapItem;
        }
        _gameplayEvents?.RemoveListener(_onRewardShown);
        _gameplayEvents?.RemoveListener(_onRewardComplete);
    }

    /// <summary>A press on a keyboard or mouse leaves controller focus; a gamepad press changes nothing.</summary>
    private void OnAnyButtonPress(InputDeviceKind device)
    {
        if (device != InputDeviceKind.Gamepad) _viewHandler?.ClearFocusedElement();
    }

    /// <summary>A route was entered: its initial focus view becomes active, or none.</summary>
    private void OnRouteStateChanged(ViewRoute route)
    {
        // A screen that moves on to another state while it is being shown (the backpack to its first tab) enters
        // that route inside its own: the route entered last holds.
        if (_viewRoutesHandler!.CurrentRoute != route) return;
        var views = _viewHandler!;
        views.ActiveView = null;
        // Focus left on a screen the route took away would take the document's submit (Enter) to a hidden control.
        if (_uiDocument?.rootVisualElement.panel?.focusController.focusedElement is { } focused && views.GetView(focused) is null) focused.Blur();
        var name = route.InitialFocusView;
        ChangeActiveView(string.IsNullOrEmpty(name) ? null : views.GetView(name));
    }

    private void OnRewardShown(TriggerRewardUiEvent e)
    {
        _previousView = _viewHandler!.ActiveView;
        ChangeActiveView(_viewHandler.GetView(GameplayViews.REWARDS));
    }

    private void OnRewardComplete(TriggerRewardEventComplete e)
    {
        var previous = _previousView;
        _previousView = null;
        ChangeActiveView(previous);
    }

    private InventoryView? InventoryGrid() => _viewHandler!.GetView(GameplayViews.INVENTORY) as InventoryView;

    /// <summary>
    /// Makes <paramref name="view"/> (or none) the view controller input goes to: its default element takes focus
    /// (or the first element that can, when it cannot), the "UI_Gamepad" map follows whether it uses controller
    /// navigation, and the platform's layout follows.
    /// </summary>
    public void ChangeActiveView(View? view)
    {
        var views = _viewHandler ?? throw new InvalidOperationException("The controller input handler was not injected");
        views.ActiveView = view;
        int ticket = ++_focusTicket;
        if (view?.DefaultElement is { } element)
        {
            if (!string.IsNullOrEmpty(element.name) && !element.focusable) Log.Warning(element.name + NotFocusableSuffix);
            // A view a route has just shown is laid out at the end of the frame: it takes focus at the next.
            if (!element.canGrabFocus && !IsLaidOut(view)) FocusOnceLaidOut(view, ticket).Forget(nameof(ControllerInputHandler));
            else FocusDefault(view, element);
        }
        SetNavigation(view is { UseControllerNavigation: true });
        LayoutStep(view);
    }

    private void FocusDefault(View view, UIElement element)
    {
        if (element.canGrabFocus) element.Focus();
        else FocusSearch(view);
    }

    private async Task FocusOnceLaidOut(View view, int ticket)
    {
        await SceneObject.Host.Require<FrameWaits>().NextFrame();
        // Another view became active meanwhile, or this one dropped its default element.
        if (ticket != _focusTicket || IsDestroyed || view.DefaultElement is not { } element) return;
        FocusDefault(view, element);
    }

    private static bool IsLaidOut(View view) =>
        view.resolvedStyle.display != DisplayStyle.None && view.layout is { Width: > 0, Height: > 0 };

    /// <summary>The first element in tree order that can take focus and is laid out, in the view or else its supplemental views.</summary>
    private void FocusSearch(View view)
    {
        var found = FirstFocusable(view);
        if (found is null && view.SupplementalViews is { } names)
        {
            foreach (var name in names)
            {
                if (_viewHandler!.GetView(name) is { } supplemental && FirstFocusable(supplemental) is { } inSupplemental)
                {
                    found = inSupplemental;
                    break;
                }
            }
        }
        found?.Focus();
    }

    private static UIElement? FirstFocusable(UIElement root)
    {
        if (root.focusable && root.canGrabFocus && root.resolvedStyle.visibility == Visibility.Visible
            && root.layout is { Width: > 0, Height: > 0 }) return root;
        for (int i = 0; i < root.hierarchyChildCount; i++)
            if (FirstFocusable(root.HierarchyElementAt(i)) is { } found) return found;
        return null;
    }

    private void SetNavigation(bool enable)
    {
        _navigationWanted = enable;
        if (_inputActions is not { } actions) return;
        if (enable) actions.UI_Gamepad.Enable();
        else actions.UI_Gamepad.Disable();
    }

    /// <summary>"wyldra_ui" while the player navigates menus with the d-pad and the view takes it, else "wyldra_stage"; sent when it changes.</summary>
    private void LayoutStep(View? view)
    {
        var layout = _settings?.UseDpadInMenus == true && view is { UseControllerNavigation: true } ? UILayoutName : StageLayoutName;
        if (string.Equals(layout, _currentLayoutName, StringComparison.Ordinal)) return;
        _currentLayoutName = layout;
        OrivexGamesSdk.Instance.ControllerApi.SetGlobalLayout(layout).Forget(nameof(ControllerInputHandler));
    }
}

using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Kestrune.FSM;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.UI.Gameplay.Views;

namespace Wyldra.UI.Gameplay.Controller;

public sealed partial class ControllerInputHandler
{
    public const float NavigationThreshold = 0.5f;
    public const string NoReturnStateFormat = "Pause: no state to return to from \"{0}\"";

    private readonly Action<InputCallbackContext> _onSubmit;
    private readonly Action<InputCallbackContext> _onCancel;
    private readonly Action<InputCallbackContext> _onNavigate;
    private readonly Action<InputCallbackContext> _onNavUp;
    private readonly Action<InputCallbackContext> _onNavDown;
    private readonly Action<InputCallbackContext> _onNavLeft;
    private readonly Action<InputCallbackContext> _onNavRight;
    private readonly Action<InputCallbackContext> _onPause;
    private readonly Action<InputCallbackContext> _onCycleWeapon;
    private BaseState? _returnState;
    // The state each machine's "settings" was last opened from, as its opener passed it.
    private BaseState? _gameplaySettingsFrom;
    private BaseState? _gameModeSettingsFrom;

    private bool TryBindInput()
    {
        if (_inputActions is not null) return true;
        if (_inputSource?.InputActions is not { } actions) return false;
        _inputActions = actions;
        var pad = actions.UI_Gamepad;
        pad.Submit.performed += _onSubmit;
        pad.Cancel.performed += _onCancel;
        pad.Navigate.performed += _onNavigate;
        pad.Nav_Up.performed += _onNavUp;
        pad.Nav_Down.performed += _onNavDown;
        pad.Nav_Left.performed += _onNavLeft;
        pad.Nav_Right.performed += _onNavRight;
        var ui = actions.UI;
        ui.Pause.performed += _onPause;
        ui.CycleWeapon.performed += _onCycleWeapon;
        if (_navigationWanted is { } wanted) SetNavigation(wanted);
        return true;
    }

    private void UnbindInput()
    {
        if (_inputActions is not { } actions) return;
        var pad = actions.UI_Gamepad;
        pad.Submit.performed -= _onSubmit;
        pad.Cancel.performed -= _onCancel;
        pad.Navigate.performed -= _onNavigate;
        pad.Nav_Up.performed -= _onNavUp;
        pad.Nav_Down.performed -= _onNavDown;
        pad.Nav_Left.performed -= _onNavLeft;
        pad.Nav_Right.performed -= _onNavRight;
        actions.UI.Pause.performed -= _onPause;
        actions.UI.CycleWeapon.performed -= _onCycleWeapon;
        _inputActions = null;
    }

    /// <summary>One navigation step from a 2D direction, as the d-pad makes.</summary>
    public void OnMovePressedThumbstick(float x, float y) => NavigationStep(new Vector2(x, y));

    /// <summary>Past half way on an axis is a step that way; a diagonal is two steps, the horizontal first.</summary>
    private void NavigationStep(Vector2 direction)
    {
        var views = _viewHandler!;
        if (MathF.Abs(direction.X) > NavigationThreshold) views.Navigate(direction.X > 0f ? NavigationDirection.Right : NavigationDirection.Left);
        if (MathF.Abs(direction.Y) > NavigationThreshold) views.Navigate(direction.Y > 0f ? NavigationDirection.Up : NavigationDirection.Down);
    }

    /// <summary>The repeats of a held stick, on unscaled time so they go on while a menu pauses the game.</summary>
    internal void RapidNavigationStep(float delta)
    {
        if (_inputConfig is null || _inputActions is null) return;
        var stick = _inputActions.UI_Gamepad.Nav.ReadValue<Vector2>();
        if (_rapid.Tick(stick, delta, _inputConfig.generalInputSettings, out var step)) NavigationStep(step);
    }

    /// <summary>
    /// The focused element of the document goes to the active view's own submit when it takes one, then gets the
    /// submit event itself; the view is told the element has focus and the handler's select listeners hear of it.
    /// </summary>
    private void Submit()
    {
        var views = _viewHandler!;
        var focused = _uiDocument?.rootVisualElement.panel?.focusController.focusedElement;
        var active = views.ActiveView;
        if (active is { CustomSubmit: true }) active.SubmitPressed(focused);
        if (focused is null) return;
        using (var submit = NavigationSubmitEvent.GetPooled())
        {
            submit.target = focused;
            (_uiDocument!.rootVisualElement ?? focused).SendEvent(submit);
        }
        views.NavigationBuilder.OnSubmitPressed();
        views.ActiveView?.Focus(focused);
        views.RaiseSelect(focused);
    }

    private void Cancel() => _viewHandler!.ActiveView?.CancelPressed();

    /// <summary>
    /// Opens "settings" of the machine that is running (the gameplay machine inside "gameplay", else the game-mode
    /// machine) with its current state's name, or goes back from them to the state they were opened from.
    /// </summary>
    private void Pause()
    {
        var gameMode = _gamemodeFSM!;
        bool inGameplay = gameMode.IsInState(GameModeStates.Gameplay);
        bool inSettings = gameMode.IsInState(GameModeStates.Settings);
        if (!inSettings && inGameplay) inSettings = _gameplayFSM!.IsInState(GameplayStates.Settings);
        var machine = inGameplay ? _gameplayFSM! : gameMode;
        if (machine.GetState(GameplayStates.Settings) is not { } settings) return;
        if (!inSettings)
        {
            var current = machine.CurrentState;
            _returnState = current;
            machine.ChangeStateAsync(settings, current?.Name).LogChangeFault(settings.Name);
            return;
        }
        var openedFrom = inGameplay ? _gameplaySettingsFrom : _gameModeSettingsFrom;
        // Settings opened by their own button, or again after their Close, hold no return state of this handler's:
        // the state their opener passed holds.
        var target = _returnState is { } stored && ReferenceEquals(stored, openedFrom) ? stored : openedFrom;
        _returnState = null;
        if (target is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, NoReturnStateFormat, machine.Name));
            return;
        }
        machine.ChangeStateAsync(target).LogChangeFault(target.Name);
    }

    private void CycleWeapon()
    {
        if (_viewHandler!.GetView(GameplayViews.HUD_BUTTONS) is HUDButtonsView hud) hud.CycleHotkeys();
    }

    /// <summary>Follows the machine's "settings": the state it was opened from, and leaving it forgets the return state.</summary>
    private void WatchSettings(StateMachine machine)
    {
        if (machine.GetState(GameplayStates.Settings) is not { } settings) return;
        bool gameplay = ReferenceEquals(machine, _gameplayFSM);
        machine.RegisterOnStateEntered(settings, payload =>
        {
            // An entry without a state (back from saving) keeps the state they were first opened from.
            if (StateNamed(machine, payload) is not { } from) return;
            if (gameplay) _gameplaySettingsFrom = from;
            else _gameModeSettingsFrom = from;
        });
        machine.RegisterOnStateExit(settings, _ => _returnState = null);
    }

    private static BaseState? StateNamed(StateMachine machine, object? payload) => payload switch
    {
        BaseState state when ReferenceEquals(machine.GetState(state.Name), state) => state,
        string name when name.Length > 0 => machine.GetState(name),
        _ => null,
    };
}

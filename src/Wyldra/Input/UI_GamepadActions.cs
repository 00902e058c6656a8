/*
 * Wraps one InputActions object and exposes its gamepad UI map, both as a whole and action by
 * action. The enabled state, Enable, Disable and Get go to UIGamepadActionMap, while the remaining
 * properties return single actions. The struct keeps no enabled flag of its own, so the map is the
 * one place that state lives.
 */
using Engine.Input;

namespace Wyldra.Input;

/// <summary>The "UI_Gamepad" map's actions of one <see cref="InputActions"/>, by name.</summary>
public readonly struct UI_GamepadActions
{
    private readonly InputActions _actions;

    internal UI_GamepadActions(InputActions actions) => _actions = actions;

    public bool enabled => _actions.UIGamepadActionMap.enabled;

    /// <summary>
    /// Switches the map as a whole, not one action; enabled reads its answer from the same map.
    /// </summary>
    public void Enable() => _actions.UIGamepadActionMap.Enable();

    public void Disable() => _actions.UIGamepadActionMap.Disable();

    /// <summary>The map itself.</summary>
    public InputActionMap Get() => _actions.UIGamepadActionMap;

    public InputAction Navigate => _actions.UIGamepadNavigate;

    public InputAction Submit => _actions.UIGamepadSubmit;

    public InputAction Cancel => _actions.UIGamepadCancel;

    /// <summary>
    /// The underscore exists only in this view: Nav_Up reads UIGamepadNavUp, and the other three
    /// directions follow the same pattern.
    /// </summary>
    public InputAction Nav_Up => _actions.UIGamepadNavUp;

    public InputAction Nav_Down => _actions.UIGamepadNavDown;

    public InputAction Nav_Left => _actions.UIGamepadNavLeft;

    public InputAction Nav_Right => _actions.UIGamepadNavRight;

    public InputAction Nav => _actions.UIGamepadNav;
}

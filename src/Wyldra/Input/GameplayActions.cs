/*
 * Exposes the internal Gameplay handles of one InputActions for reading; a default value has no
 * instance behind it, so obtain one from InputActions.Gameplay.
 */
using Engine.Input;

namespace Wyldra.Input;

/// <summary>The "Gameplay" map's actions of one <see cref="InputActions"/>, by name.</summary>
public readonly struct GameplayActions
{
    private readonly InputActions _actions;

    internal GameplayActions(InputActions actions) => _actions = actions;

    public InputAction Action => _actions.GameplayAction;

    public InputAction Move => _actions.GameplayMove;

    public InputAction ProgressDialogue => _actions.GameplayProgressDialogue;

    public InputAction AndroidBackButton => _actions.GameplayAndroidBackButton;
}

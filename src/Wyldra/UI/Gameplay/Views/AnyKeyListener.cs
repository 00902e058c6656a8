using Engine.Input;
using Wyldra.Input;

namespace Wyldra.UI.Gameplay.Views;

/// <summary>Hears the UI map's "Any" (any key or a gamepad face button) between <see cref="Start"/> and <see cref="Stop"/>, as an end screen does while shown.</summary>
internal sealed class AnyKeyListener
{
    private readonly IInputSource _input;
    private readonly Action<InputCallbackContext> _onAny;
    private InputAction? _any;

    public AnyKeyListener(IInputSource input, Action onAny)
    {
        _input = input ?? throw new ArgumentNullException(nameof(input));
        ArgumentNullException.ThrowIfNull(onAny);
        _onAny = _ => onAny();
    }

    public void Start()
    {
        Stop();
        if (_input.InputActions is not { } actions) return;
        _any = actions.UI.Any;
        _any.performed += _onAny;
    }

    public void Stop()
    {
        if (_any is not null) _any.performed -= _onAny;
        _any = null;
    }
}

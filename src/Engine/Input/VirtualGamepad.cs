using System.Numerics;

namespace Engine.Input;

/// <summary>A gamepad driven by code: the headless host's device and the tests' hands.</summary>
/// <remarks>Presses are seen during the frame after the call, as <see cref="VirtualKeyboard"/>'s are. Scripting it connects it.</remarks>
public sealed class VirtualGamepad : IGamepad
{
    private const int ButtonCount = (int)GamepadButton.Start + 1;

    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly bool[] _pressedNext = new bool[ButtonCount];
    private readonly bool[] _releasedNext = new bool[ButtonCount];
    private Vector2 _stickNext;
    private bool _any;

    public bool IsConnected { get; set; }

    public Vector2 LeftStick { get; private set; }

    public bool AnyPressed => _any;

    public bool IsDown(GamepadButton button) => IsConnected && _down[(int)button];

    public bool WasPressed(GamepadButton button) => IsConnected && _pressed[(int)button];

    public void Press(GamepadButton button)
    {
        IsConnected = true;
        _pressedNext[(int)button] = true;
    }

    public void Release(GamepadButton button) => _releasedNext[(int)button] = true;

    public void SetLeftStick(Vector2 value)
    {
        IsConnected = true;
        _stickNext = value;
    }

    /// <summary>Moves the scripted changes into the frame's state; hosts call it at the start of a frame.</summary>
    public void NextFrame()
    {
        LeftStick = IsConnected ? _stickNext : Vector2.Zero;
        _any = false;
        for (int i = 0; i < ButtonCount; i++)
        {
            _pressed[i] = _pressedNext[i] && !_down[i];
            _any |= _pressed[i];
            if (_pressedNext[i]) _down[i] = true;
            if (_releasedNext[i]) _down[i] = false;
            _pressedNext[i] = false;
            _releasedNext[i] = false;
        }
        _any &= IsConnected;
    }
}

using System.Numerics;

namespace Engine.Input;

/// <summary>A mouse driven by code: the headless host's device and the tests' hands.</summary>
/// <remarks>Presses, releases and wheel turns are seen during the frame after the call, as <see cref="VirtualKeyboard"/>'s are.</remarks>
public sealed class VirtualMouse : IMouse
{
    private const int ButtonCount = (int)MouseButton.Back + 1;

    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly bool[] _released = new bool[ButtonCount];
    private readonly bool[] _pressedNext = new bool[ButtonCount];
    private readonly bool[] _releasedNext = new bool[ButtonCount];
    private Vector2 _positionNext;
    private float _wheelNext;

    public Vector2 Position { get; private set; }

    public float Wheel { get; private set; }

    public bool IsDown(MouseButton button) => _down[(int)button];

    public bool WasPressed(MouseButton button) => _pressed[(int)button];

    public bool WasReleased(MouseButton button) => _released[(int)button];

    public void MoveTo(Vector2 position) => _positionNext = position;

    public void Press(MouseButton button) => _pressedNext[(int)button] = true;

    public void Release(MouseButton button) => _releasedNext[(int)button] = true;

    public void Scroll(float amount) => _wheelNext += amount;

    /// <summary>Moves the scripted changes into the frame's state; hosts call it at the start of a frame.</summary>
    public void NextFrame()
    {
        Position = _positionNext;
        Wheel = _wheelNext;
        _wheelNext = 0f;
        for (int i = 0; i < ButtonCount; i++)
        {
            _pressed[i] = _pressedNext[i] && !_down[i];
            if (_pressedNext[i]) _down[i] = true;
            _released[i] = _releasedNext[i] && _down[i];
            if (_releasedNext[i]) _down[i] = false;
            _pressedNext[i] = false;
            _releasedNext[i] = false;
        }
    }
}

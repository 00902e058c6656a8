using Engine.Core;
using Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The window's keyboard. Key values of <see cref="Key"/> are Raylib's key codes.</summary>
internal sealed class RaylibKeyboard : IKeyboard
{
    private long _anyFrame = -1;
    private bool _any;
    private long _typedFrame = -1;
    private int[] _typed = new int[16];
    private int _typedCount;

    public bool IsDown(Key key) => RL.IsKeyDown((KeyboardKey)(int)key);

    public bool WasPressed(Key key) => RL.IsKeyPressed((KeyboardKey)(int)key);

    /// <summary>
    /// Reading the pressed-key queue takes from it, so the answer is read once per frame and kept; nothing else
    /// in the game reads that queue.
    /// </summary>
    public bool AnyPressed
    {
        get
        {
            long frame = Time.Clock.FrameCount;
            if (frame != _anyFrame)
            {
                _anyFrame = frame;
                _any = RL.GetKeyPressed() != 0;
            }
            return _any;
        }
    }

    /// <summary>The character queue, like the key queue, is taken once per frame and kept; nothing else reads it.</summary>
    public ReadOnlySpan<int> TypedCharacters
    {
        get
        {
            long frame = Time.Clock.FrameCount;
            if (frame != _typedFrame)
            {
                _typedFrame = frame;
                _typedCount = 0;
                for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
                {
                    if (_typedCount == _typed.Length) Array.Resize(ref _typed, _typed.Length * 2);
                    _typed[_typedCount++] = c;
                }
            }
            return _typed.AsSpan(0, _typedCount);
        }
    }
}

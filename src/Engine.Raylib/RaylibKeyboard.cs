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
}

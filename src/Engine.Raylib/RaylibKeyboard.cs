using Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The window's keyboard. Key values of <see cref="Key"/> are Raylib's key codes.</summary>
internal sealed class RaylibKeyboard : IKeyboard
{
    public bool IsDown(Key key) => RL.IsKeyDown((KeyboardKey)(int)key);

    public bool WasPressed(Key key) => RL.IsKeyPressed((KeyboardKey)(int)key);
}

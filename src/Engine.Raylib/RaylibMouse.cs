/*
 * Forwards each mouse query to Raylib at the moment of the call and keeps no state. Positions stay
 * in Raylib's window coordinates with y pointing down, and buttons are cast by number, so both
 * enums must agree.
 */
using System.Numerics;
using Engine.Input;
using RL = Raylib_cs.Raylib;
using RaylibButton = Raylib_cs.MouseButton;

namespace Engine.Raylib;

/// <summary>The window's mouse. <see cref="MouseButton"/> values are Raylib's button codes.</summary>
internal sealed class RaylibMouse : IMouse
{
    public Vector2 Position => RL.GetMousePosition();

    public float Wheel => RL.GetMouseWheelMove();

    public Vector2 WheelVector => RL.GetMouseWheelMoveV();

    public bool IsDown(MouseButton button) => RL.IsMouseButtonDown((RaylibButton)(int)button);

    public bool WasPressed(MouseButton button) => RL.IsMouseButtonPressed((RaylibButton)(int)button);

    public bool WasReleased(MouseButton button) => RL.IsMouseButtonReleased((RaylibButton)(int)button);
}

/*
 * Answers gamepad queries from Raylib for one pad, chosen by the Pad property and cached in _pad
 * for the current frame count. Buttons and the stick go through Pad, so they agree on the device
 * within a frame, and with no pad they report false or zero.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RaylibButton = Raylib_cs.GamepadButton;
using GamepadButton = Engine.Input.GamepadButton;

namespace Engine.Raylib;

/// <summary>The first connected gamepad. <see cref="GamepadButton"/> values are Raylib's button codes.</summary>
internal sealed class RaylibGamepad : IGamepad
{
    private const int MaxPads = 4;
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    /// <summary>
    /// Starts at -1 so that the first read, even in frame 0, performs the lookup.
    /// </summary>
    private long _padFrame = -1;
    private int _pad = -1;

    public bool IsConnected => Pad >= 0;

    public bool IsDown(GamepadButton button) => Pad is var pad and >= 0 && RL.IsGamepadButtonDown(pad, (RaylibButton)(int)button);

    public bool WasPressed(GamepadButton button) => Pad is var pad and >= 0 && RL.IsGamepadButtonPressed(pad, (RaylibButton)(int)button);

    public bool AnyPressed
    {
        get
        {
            foreach (var button in Buttons)
                if (WasPressed(button)) return true;
            return false;
        }
    }

    /// <summary>Raylib's y axis points down; the game's points up.</summary>
    public Vector2 LeftStick => Pad is var pad and >= 0
        ? new Vector2(RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftY))
        : Vector2.Zero;

    // The first connected pad, looked up once per frame.
    private int Pad
    {
        get
        {
            long frame = Time.Clock.FrameCount;
            if (frame == _padFrame) return _pad;
            _padFrame = frame;
            _pad = -1;
            // Stops at the lowest connected index: with pads 1 and 3 connected, _pad becomes 1.
            // With none it stays -1.
            for (int i = 0; i < MaxPads && _pad < 0; i++)
                if (RL.IsGamepadAvailable(i)) _pad = i;
            return _pad;
        }
    }
}

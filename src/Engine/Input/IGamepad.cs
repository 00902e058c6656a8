using Engine.Core;
using System.Numerics;

namespace Engine.Input;

/// <summary>The gamepad buttons the game reads. Values are the desktop back end's button codes.</summary>
public enum GamepadButton
{
    DpadUp = 1,
    DpadRight = 2,
    DpadDown = 3,
    DpadLeft = 4,
    North = 5,
    East = 6,
    South = 7,
    West = 8,
    Select = 13,
    Start = 15,
}

/// <summary>The first connected gamepad's state for the current frame.</summary>
public interface IGamepad
{
    bool IsConnected { get; }

    bool IsDown(GamepadButton button);

    /// <summary>True on the frame the button went down.</summary>
    bool WasPressed(GamepadButton button);

    /// <summary>True when any button went down this frame.</summary>
    bool AnyPressed { get; }

    /// <summary>The left stick as the pad reports it, y up, before any dead zone.</summary>
    Vector2 LeftStick { get; }
}

public static class Gamepad
{
    /// <summary>Sticks inside this radius read as centred; beyond it the length is rescaled to reach 1 at the rim.</summary>
    public const float DeadZone = 0.125f;

    public static IGamepad Current
    {
        get => CurrentOfRun.Value;
        set => CurrentOfRun.Value = value;
    }

    /// <summary>A device nothing ever presses: what code outside any host reads.</summary>
    public static IGamepad None { get; } = new VirtualGamepad();

    /// <summary>The device of <paramref name="run"/>, whichever run reads it.</summary>
    internal static IGamepad Of(RunContext run) => CurrentOfRun.In(run);

    private static readonly RunLocal<IGamepad> CurrentOfRun = new(static () => new VirtualGamepad());

    /// <summary>The radial dead zone: zero inside it, the rest of the range stretched back to 0..1, never above 1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (!(length > DeadZone)) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return stick / length * scaled;
    }
}

using Engine.Core;
using System.Numerics;

namespace Engine.Input;

/// <summary>The mouse buttons the game reads. Values are the desktop back end's button codes.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
    Back = 6,
}

/// <summary>Mouse state for the current frame.</summary>
public interface IMouse
{
    /// <summary>The pointer in screen pixels, y down.</summary>
    Vector2 Position { get; }

    bool IsDown(MouseButton button);

    /// <summary>True on the frame the button went down.</summary>
    bool WasPressed(MouseButton button);

    /// <summary>True on the frame the button went up.</summary>
    bool WasReleased(MouseButton button);

    /// <summary>The wheel's movement this frame; positive is away from the user.</summary>
    float Wheel { get; }

    /// <summary>The wheel's movement this frame on both axes; y is <see cref="Wheel"/>.</summary>
    Vector2 WheelVector => new(0f, Wheel);
}

public static class Mouse
{
    public static IMouse Current
    {
        get => CurrentOfRun.Value;
        set => CurrentOfRun.Value = value;
    }

    /// <summary>A device nothing ever presses: what code outside any host reads.</summary>
    public static IMouse None { get; } = new VirtualMouse();

    /// <summary>The device of <paramref name="run"/>, whichever run reads it.</summary>
    internal static IMouse Of(RunContext run) => CurrentOfRun.In(run);

    private static readonly RunLocal<IMouse> CurrentOfRun = new(static () => new VirtualMouse());
}

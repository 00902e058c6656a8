using Engine.Core;
namespace Engine.Input;

/// <summary>Keyboard state for the current frame.</summary>
public interface IKeyboard
{
    bool IsDown(Key key);

    /// <summary>True on the frame the key went down.</summary>
    bool WasPressed(Key key);

    /// <summary>True when any key went down this frame.</summary>
    bool AnyPressed { get; }

    /// <summary>The characters typed this frame, as code points in the order they were typed.</summary>
    ReadOnlySpan<int> TypedCharacters { get; }
}

public static class Keyboard
{
    public static IKeyboard Current
    {
        get => CurrentOfRun.Value;
        set => CurrentOfRun.Value = value;
    }

    /// <summary>A device nothing ever presses: what code outside any host reads.</summary>
    public static IKeyboard None { get; } = new VirtualKeyboard();

    /// <summary>The device of <paramref name="run"/>, whichever run reads it.</summary>
    internal static IKeyboard Of(RunContext run) => CurrentOfRun.In(run);

    private static readonly RunLocal<IKeyboard> CurrentOfRun = new(static () => new VirtualKeyboard());
}

namespace Engine.Input;

/// <summary>Keyboard state for the current frame.</summary>
public interface IKeyboard
{
    bool IsDown(Key key);

    /// <summary>True on the frame the key went down.</summary>
    bool WasPressed(Key key);
}

public static class Keyboard
{
    public static IKeyboard Current { get; set; } = new VirtualKeyboard();
}

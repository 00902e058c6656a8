using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>What <see cref="UIInputModule"/> reads each frame: the pointer, navigation and typing.</summary>
public interface IUIInputSource
{
    /// <summary>The pointer in screen pixels.</summary>
    Vector2 PointerPosition { get; }

    bool IsButtonDown(MouseButton button);

    bool WasButtonPressed(MouseButton button);

    bool WasButtonReleased(MouseButton button);

    /// <summary>The wheel's movement this frame; positive is away from the user.</summary>
    float Wheel { get; }

    /// <summary>The navigation direction held now; the module turns holding into presses and repeats.</summary>
    NavigationDirection NavigateHeld { get; }

    bool SubmitPressed { get; }

    bool CancelPressed { get; }

    /// <summary>The code points typed this frame.</summary>
    ReadOnlySpan<int> TypedCharacters { get; }

    /// <summary>The editing keys that went down this frame, sent as key-down events to the focused element.</summary>
    ReadOnlySpan<Key> PressedKeys { get; }
}

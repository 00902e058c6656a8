using System.Numerics;

namespace Wyldra.UI.Gameplay.Map;

/// <summary>What the world map reads of the fingers and the wheel in a frame, in window pixels counted from the top left.</summary>
public interface IMapPointer
{
    /// <summary>Reads this frame's touches; called once a frame before anything else is read.</summary>
    void Sample();

    int TouchCount { get; }

    Vector2 Touch(int index);

    /// <summary>How far the touch moved since the last frame.</summary>
    Vector2 TouchDelta(int index);

    /// <summary>Wheel notches turned this frame, positive away from the user.</summary>
    float WheelNotches { get; }

    /// <summary>Window pixels per unit of the screens' panel.</summary>
    float PixelsPerPanelUnit { get; }
}

using System.Numerics;

namespace Wyldra.Input;

/// <summary>Where the game's input comes from.</summary>
public interface IInputSource
{
    /// <summary>The move vector of the current frame, never longer than 1.</summary>
    Vector2 Move { get; }

    /// <summary>The shared actions; null until the source's first frame.</summary>
    InputActions? InputActions { get; }
}

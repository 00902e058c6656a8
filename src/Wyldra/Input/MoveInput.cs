using System.Numerics;
using Kestrune.ECS;

namespace Wyldra.Input;

/// <summary>
/// The player's move vector of this frame, written by <see cref="InputPollSystem"/>: enabled while it is not zero;
/// when disabled, <see cref="Value"/> keeps the last vector.
/// </summary>
public sealed class MoveInput : EnablableComponent
{
    public Vector2 Value;
}

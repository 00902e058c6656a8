using System.Numerics;
using Kestrune.ECS;

namespace Wyldra.Input;

/// <summary>The player's move vector of this frame; switched off while there is no input.</summary>
public sealed class MoveInput : EnablableComponent
{
    public Vector2 Value;
}

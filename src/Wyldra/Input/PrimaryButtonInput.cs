using Kestrune.ECS;

namespace Wyldra.Input;

/// <summary>
/// The action button's press: enabled by <see cref="InputPollSystem"/> in the frame "Action" is pressed, seen by that
/// frame's simulation, and disabled by <see cref="InputButtonClearSystem"/> when the simulation group ends.
/// </summary>
public sealed class PrimaryButtonInput : EnablableComponent
{
}

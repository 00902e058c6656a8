using Kestrune.ECS;

namespace Wyldra.Input;

/// <summary>The action button's input; enabled while the button is held.</summary>
public sealed class PrimaryButtonInput : EnablableComponent
{
}

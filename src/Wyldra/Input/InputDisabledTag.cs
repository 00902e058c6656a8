using Kestrune.ECS;

namespace Wyldra.Input;

/// <summary>
/// While the player carries it, its movement input, interaction and attack ignore input; the gameplay states, the
/// fall and sleep sequences and the respawn add and remove it.
/// </summary>
public sealed class InputDisabledTag : IComponentData
{
}

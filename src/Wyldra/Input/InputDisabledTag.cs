using Kestrune.ECS;

namespace Wyldra.Input;

/// <summary>The player's input is not applied while this is on the entity.</summary>
public sealed class InputDisabledTag : IComponentData
{
}

using Kestrune.ECS;

namespace Wyldra.Modifiers;

/// <summary>
/// The condition systems. The group runs before the modifier kinds' systems (each declares itself after it), so the
/// kinds act on this frame's results.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
public sealed class ModifierConditionSystemGroup : SystemGroup
{
}

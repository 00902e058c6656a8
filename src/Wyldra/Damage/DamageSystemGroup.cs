using Kestrune.ECS;

namespace Wyldra.Damage;

/// <summary>
/// The systems that read, react to and finally apply pending damage; every member declares itself before
/// <see cref="DamageSystem"/>, so the pass runs last and the others see each record in the frame it is applied.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
public sealed class DamageSystemGroup : SystemGroup
{
}

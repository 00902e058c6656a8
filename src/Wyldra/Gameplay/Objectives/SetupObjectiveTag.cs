using Kestrune.ECS;

namespace Wyldra.Gameplay.Objectives;

/// <summary>On the active-objective entity: the current objective is to be activated.</summary>
public sealed class SetupObjectiveTag : IComponentData
{
}

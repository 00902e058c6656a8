using Kestrune.ECS;

namespace Wyldra.Gameplay.Goals;

/// <summary>On a completed goal entity.</summary>
public sealed class GoalCompletedTag : IComponentData
{
}

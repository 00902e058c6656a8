using Kestrune.ECS;

namespace Wyldra.Gameplay.Goals;

/// <summary>On a goal entity whose reward the player has asked to claim.</summary>
public sealed class ClaimGoalTag : IComponentData
{
}

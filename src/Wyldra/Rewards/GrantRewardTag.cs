using Kestrune.ECS;

namespace Wyldra.Rewards;

/// <summary>Marks an entity whose <see cref="RewardData"/> is to be paid.</summary>
public sealed class GrantRewardTag : IComponentData
{
}

using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.RevadideridHints;

/// <summary>On an entity of its own: the player asks to buy the hint of <see cref="GoalId"/>.</summary>
public sealed class RevadideridHintPurchaseRequest : IComponentData
{
    public Id GoalId;

    public void Reset() => GoalId = default;
}

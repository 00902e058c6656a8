/*
 * Carries one attack start to listeners; PlayerMultiAttackedEventConstant.Matches reads its
 * category counts, which may be null.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Damage;

/// <summary>A player attack starts.</summary>
public struct PlayerStartAttackEvent : IEvent
{
    public Entity PlayerEntity;
    public Entity[] Targets;
    public Dictionary<Id, int> TargetsByCategory;
}

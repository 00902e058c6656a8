using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Animation;

/// <summary>The player's attack animation reached its sound.</summary>
public struct PlayerAttackAudioEvent : IEvent
{
    public Entity PlayerEntity;
    public Id AudioEventId;
    public string AttackTypeId;
    public Id ItemId;
}

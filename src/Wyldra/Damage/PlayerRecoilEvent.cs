using Kestrune.ECS;
using Kestrune.Events;

namespace Wyldra.Damage;

/// <summary>The player's weapon recoils off the targets.</summary>
public struct PlayerRecoilEvent : IEvent
{
    public Entity PlayerEntity;
}

using Kestrune.ECS;
using Kestrune.Events;

namespace Wyldra.Damage;

/// <summary>The player's attack damaged one target.</summary>
public struct PlayerDealtDamageEvent : IEvent
{
    public Entity DamagedEntity;
    public Damage DamageDealt;
}

using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Damage;

/// <summary>A discrete hit above 0 has changed an entity's health.</summary>
public struct DamageTakenEvent : IEvent
{
    public Entity KillerOwner;
    public Entity EntityOwner;
    public Damage DamageDealt;
    /// <summary>The damaged entity's health component, holding the value after this record.</summary>
    public Health RemainingHealth;
    public Id[] SourceCategoryIds;
    public float ModifiedDamage;
}

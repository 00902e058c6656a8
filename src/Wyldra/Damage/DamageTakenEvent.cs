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
    /// <summary>The source's damage categories, null for a source without a health row; shared by every event with the same list, so never written.</summary>
    public Id[] SourceCategoryIds;
    public float ModifiedDamage;
}

using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;

namespace Wyldra.StatusEffects;

/// <summary>
/// A request for a status effect on its own entity, applied and consumed by the next factory pass. A
/// <c>DamageSource</c> beside it is handed to the effect's modifiers. Not saved.
/// </summary>
public sealed class SpawnStatusEffect : ValueComponent<SpawnStatusEffect.SpawnStatusEffectState>
{
    public override void RemapEntity(EntityId oldEntity, EntityId newEntity)
    {
        if (Value.Target == oldEntity) Value.Target = newEntity;
    }

    /// <summary>Whom the effect is for, which effect, and the player's attribute folded over its duration.</summary>
    public struct SpawnStatusEffectState
    {
        public EntityId Target;

        public Id StatusEffect;

        /// <summary>0 for none; else the kind of the player's attribute folded over the row's duration.</summary>
        public AttributeType PlayerDurationAttributeType;
    }
}

using Kestrune.ECS;

namespace Wyldra.ModifierFactory;

/// <summary>A request for a modifier entity; the factory turns the request's own entity into the modifier. Not saved.</summary>
public sealed class SpawnModifier : ValueComponent<SpawnModifierState>
{
    public override void RemapEntity(EntityId oldEntity, EntityId newEntity) => Value.RemapEntity(oldEntity, newEntity);
}

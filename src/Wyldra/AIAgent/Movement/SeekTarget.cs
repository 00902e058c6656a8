using Kestrune.ECS;

namespace Wyldra.AIAgent.Movement;

/// <summary>Move to an entity, running; a target that is gone stops the creature.</summary>
public sealed class SeekTarget : ValueComponentData<EntityId>
{
    public EntityId Target;

    public override void Reset() => Target = default;

    protected override void OnAssignValue(EntityId value, Entity entity, World world) => Target = value;

    protected override EntityId ReadValue() => Target;
}

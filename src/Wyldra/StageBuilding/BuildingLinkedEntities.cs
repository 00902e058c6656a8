using Kestrune.Collections;
using Kestrune.ECS;

namespace Wyldra.StageBuilding;

/// <summary>
/// The entities that belong to a building (its character, its touch sprite) and are destroyed with it when it is
/// upgraded: at most 15, and adding a sixteenth throws.
/// </summary>
public sealed class BuildingLinkedEntities : ValueComponentData<FixedList128Bytes<EntityId>>
{
    public FixedList128Bytes<EntityId> LinkedEntities;

    public override void Reset() => LinkedEntities = default;

    protected override void OnAssignValue(FixedList128Bytes<EntityId> value, Entity entity, World world) => LinkedEntities = value;

    protected override FixedList128Bytes<EntityId> ReadValue() => LinkedEntities;
}

using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.Movement;

/// <summary>
/// A marker's collision shape: boxes at cells relative to the object. The boxes come with the physics
/// objects; until then the authored cells are kept and the entity gets nothing from them.
/// </summary>
public sealed class EntityComplexCollider : StageData
{
    public Int3[] CollidePositions = [];

    public bool TriggerCollider;

    public override void Construct(Entity entity, StageObjectTypeId typeId, World world, IConfigSet configSet, CommandBuffer commandBuffer)
    {
    }
}

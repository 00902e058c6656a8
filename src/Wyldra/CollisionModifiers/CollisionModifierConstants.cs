using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.CollisionModifiers;

/// <summary>A stage object kind that puts a modifier on the player each time the player starts touching it.</summary>
[UnmanagedTwin]
public partial struct CollisionModifierConstants : IConfigRow<CollisionModifierConstantsUnmanaged>, IConstructRow
{
    [MapToId]
    public string Id;

    [MapToId(NoRow = "modifier ids are checked against every modifier library by the modifier check")]
    public string ModifierId;

    public readonly string Key => Id;

    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer)
    {
        commandBuffer.AddComponent<CollisionModifierTrigger>(entity);
        commandBuffer.AddComponent<CollisionModifierConstantsData, CollisionModifierConstantsUnmanaged>(
            entity, ((CollisionModifierConfig)library).FindCollisionModifierConstantsUnmanaged(Id));
    }
}

/// <summary>The object's collision-modifier row.</summary>
public sealed class CollisionModifierConstantsData : ConfigDataComponent<CollisionModifierConstantsUnmanaged>
{
}

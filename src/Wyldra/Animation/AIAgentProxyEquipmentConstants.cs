using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Animation;

/// <summary>A creature kind that carries something: the sprite shown in its right hand.</summary>
[UnmanagedTwin]
public partial struct AIAgentProxyEquipmentConstants : IConfigRow<AIAgentProxyEquipmentConstantsUnmanaged>, IConstructRow
{
    /// <summary>The creature kind's stage object type id.</summary>
    [MapToId]
    public string Id;
    /// <summary>Empty shows nothing.</summary>
    [MapToFixedString64]
    [AssetKey("creature equipment sprite")]
    public string EquipmentSprite;

    public readonly string Key => Id;

    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<AIAgentProxyEquipmentConstantsData, AIAgentProxyEquipmentConstantsUnmanaged>(
            entity, ((AnimationConfig)library).FindAIAgentProxyEquipmentConstantsUnmanaged(Id));
}

/// <summary>What a creature carries in its hand.</summary>
public sealed class AIAgentProxyEquipmentConstantsData : ConfigDataComponent<AIAgentProxyEquipmentConstantsUnmanaged>
{
}

using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Damage;

/// <summary>The health of one kind of stage object; "PC_Player" is the player's.</summary>
[UnmanagedTwin]
public partial struct HealthConstants : IConfigRow<HealthConstantsUnmanaged>, IConstructRow
{
    [MapToId]
    public string Id;
    public Quantity MaxHealth;
    [MapToIdUnsafeArray(typeof(DamageCategoryConstants), "damage category")]
    public string[]? DamageCategory;
    public DamageObjectType DamageObjectType;

    public readonly string Key => Id;

    /// <summary>The row, full health and an empty damage buffer.</summary>
    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer)
    {
        var row = ((DamageConfig)library).FindHealthConstantsUnmanaged(Id);
        commandBuffer.AddComponent<HealthConstantsData, HealthConstantsUnmanaged>(entity, row);
        commandBuffer.AddComponent<Health, float>(entity, row.MaxHealth.Value);
        commandBuffer.AddComponent<DamageBuffer>(entity);
    }
}

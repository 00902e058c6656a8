using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ParticleEffects;

namespace Wyldra.PFX;

/// <summary>The effect played where a creature or stage object of this kind dies.</summary>
[UnmanagedTwin]
public partial struct SpawnPFXOnDeathConstants : IConfigRow<SpawnPFXOnDeathConstantsUnmanaged>, IConstructRow
{
    /// <summary>The creature's or stage object's kind.</summary>
    [MapToId]
    public string Id;
    [MapToId(NoRow = "a particle effect template's name, checked by the particle effect check")]
    [ParticleEffectReference]
    public string ParticleEffect;

    public readonly string Key => Id;

    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<SpawnPFXOnDeathConstantsData, SpawnPFXOnDeathConstantsUnmanaged>(
            entity, ((ParticleEffectsConfig)library).FindSpawnPFXOnDeathConstantsUnmanaged(Id));
}

/// <summary>The entity's death effect row.</summary>
public sealed class SpawnPFXOnDeathConstantsData : ConfigDataComponent<SpawnPFXOnDeathConstantsUnmanaged>
{
}

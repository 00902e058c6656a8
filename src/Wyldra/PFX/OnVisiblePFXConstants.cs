using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ParticleEffects;

namespace Wyldra.PFX;

/// <summary>An effect shown with a stage object's visual while it is in view: which, and where under the visual.</summary>
[UnmanagedTwin]
public partial struct OnVisiblePFXConstants : IConfigRow<OnVisiblePFXConstantsUnmanaged>, IConstructRow
{
    /// <summary>The stage object's kind.</summary>
    [MapToId]
    public string Id;
    [MapToId(NoRow = "a particle effect template's name, checked by the particle effect check")]
    [ParticleEffectReference]
    public string ParticleEffect;
    /// <summary>Local offset under the visual.</summary>
    public Vector3 Offset;

    public readonly string Key => Id;

    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<OnVisiblePFXConstantsData, OnVisiblePFXConstantsUnmanaged>(
            entity, ((ParticleEffectsConfig)library).FindOnVisiblePFXConstantsUnmanaged(Id));
}

/// <summary>The entity's on-visible effect row.</summary>
public sealed class OnVisiblePFXConstantsData : ConfigDataComponent<OnVisiblePFXConstantsUnmanaged>
{
}

using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.ParticleEffects;

/// <summary>
/// A request to play the particle effect <see cref="SpawnPFXState.EffectId"/> at its entity's position, put on a
/// new entity of its own; the effects system consumes the entity. Not saved.
/// </summary>
public sealed class SpawnPFX : ValueComponent<SpawnPFX.SpawnPFXState>
{
    public struct SpawnPFXState
    {
        public Id EffectId;
    }
}

using Kestrune.ECSConfig;

namespace Wyldra.PFX;

/// <summary>Every world effect's pool, by the <see cref="Id"/> of its template's name; one bound instance shared by all who play effects.</summary>
public sealed class ParticleEffectPools : Dictionary<Id, ParticleEffectsPool>
{
    /// <summary>The pool of <paramref name="effectId"/>, or none for 0 or an effect without a template.</summary>
    public ParticleEffectsPool? Find(Id effectId) => effectId != default && TryGetValue(effectId, out var pool) ? pool : null;
}

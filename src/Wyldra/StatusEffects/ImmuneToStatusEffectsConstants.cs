using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.StatusEffects;

/// <summary>A kind of creature that weapons cannot give these effects.</summary>
[UnmanagedTwin]
public partial struct ImmuneToStatusEffectsConstants : IConfigRow<ImmuneToStatusEffectsConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    [MapToIdUnsafeArray(typeof(StatusEffectConstants), "status effect")]
    public string[]? StatusEffect;

    public readonly string Key => Id;
}

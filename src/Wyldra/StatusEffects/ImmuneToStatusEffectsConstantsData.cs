using Kestrune.ECSConfig;

namespace Wyldra.StatusEffects;

/// <summary>The effects weapons cannot give this creature's kind.</summary>
public sealed class ImmuneToStatusEffectsConstantsData : ConfigDataComponent<ImmuneToStatusEffectsConstantsUnmanaged>
{
}

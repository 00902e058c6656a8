using Kestrune.ECSConfig;

namespace Wyldra.StatusEffects;

/// <summary>This creature's kind loses its effect while it sleeps.</summary>
public sealed class RemoveStatusEffectsOnSleepConstantsData : ConfigDataComponent<RemoveStatusEffectsOnSleepConstantsUnmanaged>
{
}

using Kestrune.ECSConfig;

namespace Wyldra.StatusEffects;

/// <summary>A kind of creature whose effect ends while it sleeps.</summary>
[UnmanagedTwin]
public partial struct RemoveStatusEffectsOnSleepConstants : IConfigRow<RemoveStatusEffectsOnSleepConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;
}

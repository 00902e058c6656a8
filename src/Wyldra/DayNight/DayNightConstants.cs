using Kestrune.ECSConfig;
using Wyldra.Difficulty;
using Wyldra.ECSConfig;
using Wyldra.Types;

namespace Wyldra.DayNight;

/// <summary>The day and night lengths, the light fades and the darkness vignette's sizes.</summary>
[UnmanagedTwin]
public partial struct DayNightConstants : IConfigRecord<DayNightConstantsUnmanaged>
{
    /// <summary>Base length of the day half.</summary>
    public Seconds DayDuration;
    /// <summary>Base length of the night half.</summary>
    public Seconds NightDuration;
    /// <summary>Length of the dawn and dusk colour tints.</summary>
    public Seconds DawnDuskDuration;
    /// <summary>Length of the natural light's fade after nightfall and before dawn.</summary>
    public Seconds NightTransitionTime;
    /// <summary>Vignette size at full light.</summary>
    public float LightSourceSizeDaylight;
    /// <summary>Vignette size in darkness, per difficulty.</summary>
    public DifficultyValue<float> LightSourceSizeDarkness;
    /// <summary>Smooth time in seconds of the light amount and of the vignette's colour and blend.</summary>
    public float LightSourceAnimationSmoothness;
    /// <summary>The least light inside a safe zone at night.</summary>
    public float LightAmountWhenInSafeZone;
    /// <summary>Modifiers given to the player on waking from sleep.</summary>
    [MapToIdUnsafeArray(NoRow = "a modifier of any modifier library; the modifier check holds them to one")]
    public string[]? OnSleepModifiers;
}

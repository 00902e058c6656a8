namespace Wyldra.Audio;

/// <summary>The phase of a weather last sent to its sound as "Weather_Effect_State" (the studio's own names).</summary>
public enum AudioWeatherEffectParameterStates
{
    WarningState = 0,
    StartState = 1,
    TamperState = 2,
    Inactive = 3,
}

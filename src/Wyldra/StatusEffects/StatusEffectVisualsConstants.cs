namespace Wyldra.StatusEffects;

/// <summary>The status visuals' shared settings.</summary>
public struct StatusEffectVisualsConstants
{
    /// <summary>Pulses of the status tint per second.</summary>
    public float TintPulseRate;
}

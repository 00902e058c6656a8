namespace Wyldra.Damage;

/// <summary>The screen effects of low health: thresholds are fractions of the maximum, rates scale the frame time.</summary>
public struct PlayerHealthEffectsConstants
{
    public float DesaturationHealthThreshold;
    public float DesaturationValue;
    public float DesaturationRate;
    public float LowHealthThreshold;
    public float LowHealthRate;
}

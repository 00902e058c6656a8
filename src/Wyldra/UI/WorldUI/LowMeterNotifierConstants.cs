using Wyldra.ECSConfig;

namespace Wyldra.UI.WorldUI;

/// <summary>The icons over the player for a low meter or low health.</summary>
public struct LowMeterNotifierConstants
{
    public MeterNotifierThreshold[] MeterThresholds;
    /// <summary>The health fraction below which the low-health icon shows.</summary>
    public float LowHealthThreshold;
    [AssetKey("low health icon")]
    public string LowHealthIcon;
}

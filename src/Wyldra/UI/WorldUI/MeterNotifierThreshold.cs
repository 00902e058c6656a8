using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Meters;

namespace Wyldra.UI.WorldUI;

/// <summary>Below <see cref="Threshold"/> (the meter's raw value) the meter's icon shows over the player.</summary>
public struct MeterNotifierThreshold
{
    public float Threshold;
    [MapToId(typeof(MeterConstants), "meter")]
    public string MeterId;
    [AssetKey("low meter icon")]
    public string Icon;
}

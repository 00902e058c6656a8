using Kestrune.ECSConfig;

namespace Wyldra.Meters;

/// <summary>A survival meter ("MT_…"): its range, its drain and refill modifiers and when it greys the screen.</summary>
public struct MeterConstants : IConfigRow
{
    [MapToId]
    public string Id;
    /// <summary>The meter's icon in the HUD.</summary>
    [Wyldra.ECSConfig.AssetKey("meter icon")]
    public string Icon;
    /// <summary>The meter's style class in the HUD.</summary>
    public string UssClassName;
    public float StartingValue;
    public float MaxValue;
    /// <summary>Modifier ids spawned on the player for this meter.</summary>
    public string[]? Modifiers;
    /// <summary>Below this value the screen desaturates.</summary>
    public float DesaturationThreshold;
    /// <summary>Attribute folding the meter's reductions.</summary>
    public string MaxValueAttributeType;
    /// <summary>Attribute that, while enabled, stops the meter's reductions.</summary>
    public string BlockReducingAttributeType;

    /// <summary>The HUD's older name for <see cref="UssClassName"/>, read into it.</summary>
    public string StyleClassName
    {
        readonly get => UssClassName;
        set => UssClassName = value;
    }

    public readonly string Key => Id;
}

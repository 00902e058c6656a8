using System.Text.Json.Serialization;
using Engine.Core;

namespace Wyldra.Types;

/// <summary>An interval from which a random value is drawn.</summary>
[JsonConverter(typeof(RangeFloatJsonConverter))]
public struct RangeFloat
{
    public float Min;
    public float Max;

    public RangeFloat(float min, float max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>A value in [Min, Max) from the process-wide random source; Min when the two are equal.</summary>
    public readonly float GetRand() => GlobalRandom.Range(Min, Max);
}

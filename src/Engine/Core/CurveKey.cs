namespace Engine.Core;

/// <summary>How a curve moves from one key to the next.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight towards the next key's value.</summary>
    Linear,

    /// <summary>Holds this key's value until the next key.</summary>
    Constant,

    /// <summary>A cubic leaving along this key's out-tangent and arriving along the next key's in-tangent.</summary>
    Hermite,
}

/// <summary>
/// One point of a <see cref="FloatCurve"/>. The tangents are slopes (value per unit of time); only a
/// <see cref="CurveInterpolation.Hermite"/> key's out-tangent and the in-tangent of the key after it shape a segment.
/// </summary>
public readonly record struct CurveKey(
    float Time,
    float Value,
    CurveInterpolation Interpolation = CurveInterpolation.Linear,
    float InTangent = 0f,
    float OutTangent = 0f)
{
    public static CurveKey Hermite(float time, float value, float inTangent, float outTangent) =>
        new(time, value, CurveInterpolation.Hermite, inTangent, outTangent);
}

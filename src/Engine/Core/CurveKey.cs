namespace Engine.Core;

/// <summary>How a curve moves from one key to the next.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight towards the next key's value.</summary>
    Linear,

    /// <summary>Holds this key's value until the next key.</summary>
    Constant,
}

/// <summary>One point of a <see cref="FloatCurve"/>.</summary>
public readonly record struct CurveKey(float Time, float Value, CurveInterpolation Interpolation = CurveInterpolation.Linear);

namespace Engine.Physics;

/// <summary>How a body's drawn pose would be smoothed between steps; stored only (rendering follows the transform).</summary>
public enum RigidbodyInterpolation
{
    None = 0,
    Interpolate = 1,
    Extrapolate = 2,
}

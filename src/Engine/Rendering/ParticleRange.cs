namespace Engine.Rendering;

/// <summary>A particle's start value: a constant, or drawn evenly between <see cref="Min"/> and <see cref="Max"/> at emission.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public bool IsConstant => Min == Max;

    public static implicit operator ParticleRange(float constant) => new(constant, constant);

    /// <summary>The value for the draw <paramref name="t"/> in [0, 1).</summary>
    public float At(float t) => Min + (Max - Min) * t;
}

namespace Wyldra.Effects;

/// <summary>
/// One pooled UI particle effect as authored: every particle of an emit starts at the emit point with a random
/// speed and a direction within <see cref="Spread"/> degrees around <see cref="Direction"/> (0 is straight up,
/// clockwise), falls by <see cref="Gravity"/> (screen pixels a second squared, negative rises) and fades out over
/// <see cref="Lifetime"/> seconds of unscaled time.
/// </summary>
public sealed class UIParticleEffect
{
    public string Id = "";

    /// <summary>Seconds one particle lives.</summary>
    public float Lifetime;

    /// <summary>"#rrggbb" or "#rrggbbaa"; a sprite given to an emit is tinted by it.</summary>
    public string Colour = "#ffffff";

    /// <summary>The side of a particle's square, in screen pixels.</summary>
    public float Size;

    public float SpeedMin;

    public float SpeedMax;

    public float Direction;

    public float Spread = 360f;

    public float Gravity;

    /// <summary>The pool's size: particles beyond it are not emitted while it is full.</summary>
    public int MaxParticles = 64;
}

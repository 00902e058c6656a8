using System.Numerics;

namespace Engine.Core;

/// <summary>The process-wide random source. Main thread only; seed it to replay a run.</summary>
public static class GlobalRandom
{
    private static readonly SeededRandom Source = new(Environment.TickCount);

    public static int Seed => Source.Seed;

    public static void Reseed(int seed) => Source.Reseed(seed);

    /// <summary>A value in [min, max); <paramref name="min"/> itself when the two are equal.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>A value in [min, max).</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public static float NextFloatInclusive() => Source.NextFloatInclusive();

    /// <summary>A point inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle() => Source.InsideUnitCircle();
}

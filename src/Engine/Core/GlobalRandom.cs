using System.Numerics;

namespace Engine.Core;

/// <summary>The random source of the calling code's run. Main thread only; seed it to replay a run.</summary>
public static class GlobalRandom
{
    // What one run owns; every host starts with its own.
    private sealed class RunFields
    {
        public readonly SeededRandom Source = new(Environment.TickCount);
    }

    private static readonly RunLocal<RunFields> Run = new(static () => new RunFields());

    private static RunFields S => Run.Value;

    public static int Seed => S.Source.Seed;

    public static void Reseed(int seed) => S.Source.Reseed(seed);

    /// <summary>The seed of a given run's draws.</summary>
    public static int SeedIn(RunContext run) => Run.In(run).Source.Seed;

    /// <summary>Starts a given run's draws over from <paramref name="seed"/>.</summary>
    public static void ReseedIn(RunContext run, int seed) => Run.In(run).Source.Reseed(seed);

    /// <summary>A value in [min, max); <paramref name="min"/> itself when the two are equal.</summary>
    public static float Range(float min, float max) => S.Source.Range(min, max);

    /// <summary>A value in [min, max).</summary>
    public static int Range(int min, int max) => S.Source.Range(min, max);

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public static float NextFloatInclusive() => S.Source.NextFloatInclusive();

    /// <summary>A point inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle() => S.Source.InsideUnitCircle();
}

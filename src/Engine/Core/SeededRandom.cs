using System.Numerics;

namespace Engine.Core;

/// <summary>A seedable random source, so a run can be replayed from its seed.</summary>
public sealed class SeededRandom
{
    private Random _random;

    public SeededRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A value in [0, 1).</summary>
    public float NextFloat() => (float)_random.NextDouble();

    /// <summary>A value in [0, 1], both ends included: one of 2^24 + 1 evenly spaced steps, each exact in a float.</summary>
    public float NextFloatInclusive() => _random.Next(0, InclusiveSteps + 1) / (float)InclusiveSteps;

    private const int InclusiveSteps = 1 << 24;

    /// <summary>A value in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>A value in [min, max).</summary>
    public int Range(int min, int max) => _random.Next(min, max);

    /// <summary>A point inside the unit circle, evenly spread: square samples outside it are drawn again.</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var point = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (point.LengthSquared() < 1f) return point;
        }
    }
}

using System.Numerics;
using Engine.Core;
using Wyldra.Types;

namespace Wyldra.Weather;

/// <summary>The weather's draws from a random source, so tests can script them.</summary>
internal static class WeatherRandom
{
    public static float Range(this IRandomSource random, float min, float max) => min + (max - min) * random.NextFloatInclusive();

    public static float Range(this IRandomSource random, RangeFloat range) => random.Range(range.Min, range.Max);

    /// <summary>A point inside the unit disc, evenly spread: square samples outside it are drawn again.</summary>
    public static Vector2 InsideUnitDisc(this IRandomSource random)
    {
        while (true)
        {
            var point = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (point.LengthSquared() < 1f) return point;
        }
    }
}

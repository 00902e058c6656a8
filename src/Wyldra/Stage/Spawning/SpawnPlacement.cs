/*
 * Computes a landing point from the source, the spawn type and draws taken from the caller's
 * generator. The generator is passed by reference, so its state moves on with each draw, and the
 * order of draws decides the result. Direct takes none, Radius three and Directional two.
 */
using System.Numerics;

namespace Wyldra.Stage.Spawning;

/// <summary>Where a spawn request's object lands, from its source, its rule and its generator. z is always kept.</summary>
public static class SpawnPlacement
{
    public const string UnrecognisedSpawnTypeFormat = "Unrecognised Spawn Type: {0}";

    /// <summary>Below this length the Radius direction is taken as (1, 0): the draws (0.5, 0.5) give no direction.</summary>
    public const float MinDirectionLength = 1e-6f;

    public static Vector3 GetRandomSpawnPos<TDraws>(SpawnTypes spawnType, Vector3 source, ref TDraws random, in SpawnerConstantsUnmanaged constants)
        where TDraws : struct, ISpawnDraws
    {
        switch (spawnType)
        {
            case SpawnTypes.Direct:
                return source;
            case SpawnTypes.Radius:
            {
                // Two draws pick the direction and a third the distance: 0.75, 0.5, 0.5 give a =
                // (0.5, 0), direction (1, 0) and an offset of half SpawnRadius along x.
                var a = new Vector2(2f * random.NextFloat() - 1f, 2f * random.NextFloat() - 1f);
                float length = a.Length();
                var direction = length < MinDirectionLength ? Vector2.UnitX : a * (1f / length);
                var offset = direction * random.NextFloat() * constants.SpawnRadius;
                return new Vector3(source.X + offset.X, source.Y + offset.Y, source.Z);
            }
            case SpawnTypes.Directional:
            {
                var offsetRange = constants.DirectionalSpawnOffsetRange;
                var distanceRange = constants.DirectionalSpawnDistanceRange;
                // With offset range (-1, 1), distance range (2, 4) and draws 0.75, 0.5, o is 0.5
                // and d is 3, so the point moves by (1.5, -3).
                float o = offsetRange.X + random.NextFloat() * (offsetRange.Y - offsetRange.X);
                float d = distanceRange.X + random.NextFloat() * (distanceRange.Y - distanceRange.X);
                return new Vector3(source.X + o * d, source.Y - d, source.Z);
            }
            default:
                throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, UnrecognisedSpawnTypeFormat, spawnType));
        }
    }
}

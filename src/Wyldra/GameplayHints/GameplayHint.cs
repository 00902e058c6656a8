using Wyldra.ECSConfig;

namespace Wyldra.GameplayHints;

/// <summary>
/// A hint's title and text, both localisation keys. Its identity is saved, so it is built from a fixed string
/// hash rather than the runtime's, which changes from run to run.
/// </summary>
public struct GameplayHint : IEquatable<GameplayHint>
{
    private const int Seed = 5381;
    private const int SecondMultiplier = 1566083941;

    [LocalisationKey]
    public string TitleText;
    [LocalisationKey]
    public string HintText;

    public readonly override int GetHashCode() => unchecked(StableHash(TitleText) + StableHash(HintText));

    public readonly bool Equals(GameplayHint other) => GetHashCode() == other.GetHashCode();

    public readonly override bool Equals(object? obj) => obj is GameplayHint other && Equals(other);

    public static bool operator ==(GameplayHint left, GameplayHint right) => left.Equals(right);

    public static bool operator !=(GameplayHint left, GameplayHint right) => !left.Equals(right);

    /// <summary>
    /// Two accumulators take the UTF-16 units in turn (acc × 33 XOR unit), up to the end or a 0 unit; the hash is
    /// the first plus the second × 1566083941, wrapping at 32 bits.
    /// </summary>
    public static int StableHash(string? text)
    {
        unchecked
        {
            int h1 = Seed, h2 = Seed;
            var units = text ?? "";
            for (var i = 0; i < units.Length; i++)
            {
                var unit = units[i];
                if (unit == 0) break;
                if ((i & 1) == 0) h1 = (h1 * 33) ^ unit;
                else h2 = (h2 * 33) ^ unit;
            }
            return h1 + h2 * SecondMultiplier;
        }
    }
}

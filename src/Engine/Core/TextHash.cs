namespace Engine.Core;

/// <summary>
/// The 32-bit text hash of every configuration id and animator parameter name, here so that the engine's
/// animator and the game's configuration hash names alike.
/// </summary>
public static class TextHash
{
    private const int Seed = 23;

    /// <summary>23, then hash * 31 + each UTF-16 unit, wrapping; the empty text hashes to 0.</summary>
    public static int From(string? text) => string.IsNullOrEmpty(text) ? 0 : Append(Seed, text);

    /// <summary>The hash of <paramref name="prefix"/> followed by <paramref name="text"/>, without joining them.</summary>
    public static int From(string prefix, string? text)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        if (prefix.Length == 0) return From(text);
        return Append(Append(Seed, prefix), text);
    }

    private static int Append(int hash, string? text)
    {
        if (text is null) return hash;
        unchecked
        {
            foreach (char unit in text) hash = hash * 31 + unit;
            return hash;
        }
    }
}

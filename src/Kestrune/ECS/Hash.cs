namespace Kestrune.ECS;

/// <summary>The 32-bit text hash behind every configuration id and every component type hash.</summary>
public static class Hash
{
    /// <summary>23, then hash * 31 + each UTF-16 unit, wrapping; the empty text hashes to 0.</summary>
    public static int From(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        unchecked
        {
            int hash = 23;
            foreach (char unit in text) hash = hash * 31 + unit;
            return hash;
        }
    }
}

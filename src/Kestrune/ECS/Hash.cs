using Engine.Core;

namespace Kestrune.ECS;

/// <summary>The 32-bit text hash behind every configuration id and every component type hash.</summary>
public static class Hash
{
    /// <summary>23, then hash * 31 + each UTF-16 unit, wrapping; the empty text hashes to 0.</summary>
    public static int From(string? text) => TextHash.From(text);
}

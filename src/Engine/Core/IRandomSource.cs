namespace Engine.Core;

/// <summary>A uniform random source that game code takes as a dependency, so tests can script the draws.</summary>
public interface IRandomSource
{
    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    float NextFloatInclusive();

    /// <summary>A uniform whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).</summary>
    int Range(int minInclusive, int maxExclusive);
}

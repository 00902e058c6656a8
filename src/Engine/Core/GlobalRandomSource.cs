namespace Engine.Core;

/// <summary>Draws from <see cref="GlobalRandom"/>, so a seeded run replays these draws too.</summary>
public sealed class GlobalRandomSource : IRandomSource
{
    public float NextFloatInclusive() => GlobalRandom.NextFloatInclusive();

    public int Range(int minInclusive, int maxExclusive) => GlobalRandom.Range(minInclusive, maxExclusive);
}

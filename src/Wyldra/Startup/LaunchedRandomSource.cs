using Engine.Core;

namespace Wyldra.Startup;

/// <summary>
/// The random draws of the run's systems, as the container hands them out: those the launch was given, else the
/// run's own <see cref="GlobalRandom"/>, seeded by its host.
/// </summary>
public sealed class LaunchedRandomSource : IRandomSource
{
    // Not a constructor argument: the container would count it among the dependencies, and it is this very type.
    public required IRandomSource Draws { get; init; }

    public float NextFloatInclusive() => Draws.NextFloatInclusive();

    public int Range(int minInclusive, int maxExclusive) => Draws.Range(minInclusive, maxExclusive);
}

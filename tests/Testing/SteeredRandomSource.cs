using Engine.Core;

namespace Testing;

/// <summary>
/// The run's own draws (<see cref="GlobalRandomSource"/>, seeded by its host), except that a draw of a value in
/// [0, 1] made while <see cref="When"/> holds answers <see cref="Answer"/>: a whole-game test states the roll it needs
/// instead of waiting for luck. Every draw still takes its value from the run, so what is not steered plays as the
/// seed has it.
/// </summary>
public sealed class SteeredRandomSource : IRandomSource
{
    private readonly GlobalRandomSource _run = new();

    /// <summary>While this holds (asked on the main thread, at each draw), a draw answers <see cref="Answer"/>.</summary>
    public Func<bool>? When { get; set; }

    public float Answer { get; set; }

    /// <summary>The draws answered with <see cref="Answer"/> so far.</summary>
    public int Steered { get; private set; }

    public float NextFloatInclusive()
    {
        float drawn = _run.NextFloatInclusive();
        if (When is not { } when || !when()) return drawn;
        Steered++;
        return Answer;
    }

    public int Range(int minInclusive, int maxExclusive) => _run.Range(minInclusive, maxExclusive);
}

using Engine.Core;

namespace Testing;

/// <summary>
/// Answers the draws it was given, in order, and counts them; a draw past the script fails the test. Whole-number
/// draws come from <see cref="Ranges"/>, and one outside the range asked for fails too.
/// </summary>
public sealed class ScriptedRandomSource(params float[] draws) : IRandomSource
{
    private readonly Queue<float> _draws = new(draws);

    public int Draws { get; private set; }

    /// <summary>The answers of <see cref="Range"/>, in order.</summary>
    public Queue<int> Ranges { get; } = new();

    public float NextFloatInclusive()
    {
        Draws++;
        return _draws.Count > 0 ? _draws.Dequeue() : throw new InvalidOperationException("No scripted draw left");
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        Draws++;
        if (Ranges.Count == 0) throw new InvalidOperationException("No scripted whole-number draw left");
        int value = Ranges.Dequeue();
        return value >= minInclusive && value < maxExclusive
            ? value
            : throw new InvalidOperationException($"Scripted draw {value} is outside [{minInclusive}, {maxExclusive})");
    }
}

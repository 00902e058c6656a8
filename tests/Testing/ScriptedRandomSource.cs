using Engine.Core;

namespace Testing;

/// <summary>Answers the draws it was given, in order, and counts them; a draw past the script fails the test.</summary>
public sealed class ScriptedRandomSource(params float[] draws) : IRandomSource
{
    private readonly Queue<float> _draws = new(draws);

    public int Draws { get; private set; }

    public float NextFloatInclusive()
    {
        Draws++;
        return _draws.Count > 0 ? _draws.Dequeue() : throw new InvalidOperationException("No scripted draw left");
    }
}

namespace Wyldra.Stage.Spawning;

/// <summary>
/// The xorshift32 generator (shifts 13, 17, 5) of one spawn request, seeded from an id so that the same request
/// always lands on the same point. A fresh one is made per request.
/// </summary>
public struct SpawnRandom : ISpawnDraws
{
    private uint _state;

    /// <summary>Seed = <paramref name="value"/> × 10000 (wrapping; 0 becomes 1), advanced once.</summary>
    public static SpawnRandom CreateRandom(uint value)
    {
        uint seed = unchecked(value * 10000u);
        if (seed == 0) seed = 1;
        var random = new SpawnRandom { _state = seed };
        random.Advance();
        return random;
    }

    public readonly uint State => _state;

    /// <summary>A draw in [0, 1): the top 23 bits of the current state, then the state advances.</summary>
    public float NextFloat()
    {
        uint x = _state;
        Advance();
        return (x >> 9) / 8388608f;
    }

    private void Advance()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
    }
}

namespace Engine.Core;

/// <summary>
/// Marsaglia's 32-bit xorshift generator (shifts 13, 17, 5) over one state word. A value type, so a
/// generator can be made per entity or per request with no allocation and no shared state. A draw
/// returns the state and then steps it. A state of 0 stays 0.
/// </summary>
public struct Xorshift32
{
    public uint State;

    public Xorshift32(uint state) => State = state;

    /// <summary>One step of the generator on <paramref name="state"/>.</summary>
    public static uint Step(uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>The current state; the state then steps once.</summary>
    public uint NextUInt()
    {
        uint r = State;
        State = Step(r);
        return r;
    }

    /// <summary>A value in [0, 1): the top 23 bits of a draw as the mantissa of a number in [1, 2), minus 1.</summary>
    public float NextFloat() => BitConverter.UInt32BitsToSingle(0x3F800000u | (NextUInt() >> 9)) - 1f;

    /// <summary>A value in [min, max): the draw scaled by the range width as a 64-bit product.</summary>
    public int NextInt(int min, int max)
    {
        uint range = unchecked((uint)(max - min));
        return unchecked(min + (int)(((ulong)NextUInt() * range) >> 32));
    }
}

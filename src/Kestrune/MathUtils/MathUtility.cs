using Engine.Core;

namespace Kestrune.MathUtils;

public static class MathUtility
{
    /// <summary>
    /// A generator that depends only on <paramref name="seed"/> and <paramref name="index"/> (an entity id),
    /// so many entities can draw in one pass in any visiting order. Only the low 32 bits of the index count;
    /// a product of 0 modulo 2^32 gives a generator that draws only 0.
    /// </summary>
    public static Xorshift32 RandomForEntity(int seed, long index)
    {
        uint x = unchecked((uint)seed * (uint)(index + 1));
        return new Xorshift32(Xorshift32.Step(x));
    }
}

using Engine.Core;
using Kestrune.ECS;

namespace Wyldra.ItemDrops;

/// <summary>
/// The arithmetic of one roll of a drop table. Each request draws from its own generator, seeded from the frame
/// and the request's entity id, so a roll depends on nothing else and the same frame and entity always give the
/// same items. Draws per request: one for the random count, then one per random pick; compulsory drops draw nothing.
/// </summary>
public static class DropTableRoll
{
    /// <summary>Stands in for a generator state of 0, which xorshift would never leave.</summary>
    public const uint ZeroStateReplacement = 2463534242u;

    /// <summary>The most random picks one request makes, whatever its table says.</summary>
    public const int MaxRandomDrops = 256;

    /// <summary>The play time in milliseconds, cut to 32 bits; 0 (the first millisecond) becomes 1.</summary>
    public static uint FrameSeed(double elapsedTime)
    {
        double ms = elapsedTime * 1000.0;
        uint seed = ms >= 1.0 && double.IsFinite(ms) ? (uint)(ms % 4294967296.0) : 0u;
        return seed == 0 ? 1u : seed;
    }

    /// <summary>(frame seed + low 32 bits of the id) × 10000, stepped once; a zero state is replaced.</summary>
    public static Xorshift32 RequestGenerator(uint frameSeed, EntityId request)
    {
        uint v = unchecked((frameSeed + (uint)request.Id) * 10000u);
        uint state = Xorshift32.Step(v);
        return new Xorshift32(state == 0 ? ZeroStateReplacement : state);
    }

    /// <summary>From <c>MinDropAmount</c> to <c>MaxDropAmount</c> inclusive, at most <see cref="MaxRandomDrops"/>; always one draw.</summary>
    public static int RandomCount(ref Xorshift32 random, in DropTableUnmanaged table)
    {
        int min = table.MinDropAmount.Value;
        int maxExclusive = (ushort)(table.MaxDropAmount.Value + 1);
        int count = random.NextInt(min, maxExclusive);
        return Math.Clamp(count, 0, MaxRandomDrops);
    }

    public static float TotalWeight(in DropTableUnmanaged table)
    {
        float total = 0f;
        foreach (var item in table.Items) total += item.Weight;
        return total;
    }

    /// <summary>
    /// One draw scaled by the total weight; the first item after whose weight the rest falls below 0, or the
    /// first item when none does (all weights 0, rounding). -1 for a table without items.
    /// </summary>
    public static int SelectRandomItem(ref Xorshift32 random, in DropTableUnmanaged table, float totalWeight) =>
        SelectByValue(random.NextFloat() * totalWeight, table);

    /// <summary>The walk of <see cref="SelectRandomItem"/> from an already scaled value.</summary>
    public static int SelectByValue(float x, in DropTableUnmanaged table)
    {
        var items = table.Items;
        if (items.Length == 0) return -1;
        for (int i = 0; i < items.Length; i++)
        {
            x -= items[i].Weight;
            if (x < 0f) return i;
        }
        return 0;
    }
}

namespace Testing;

/// <summary>Bytes a piece of work allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The fewest bytes <paramref name="work"/> allocated over <paramref name="tries"/> runs. The runtime now and
    /// then allocates on the thread for itself (a method moving up a tier), once; what the work allocates on every
    /// run shows in every try.
    /// </summary>
    public static long LeastOf(int tries, Action work)
    {
        long least = long.MaxValue;
        for (int i = 0; i < tries && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}

namespace Wyldra.Tests.Gameplay;

/// <summary>
/// Tests that measure the managed heap. The heap is the whole process's: any test running beside them grows it,
/// so these run alone, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ManagedHeapCollection : ICollectionFixture<ManagedHeapCollection.HeapAtRest>
{
    public const string Name = "Managed heap";

    /// <summary>
    /// Hands the memory the games run side by side left behind back to the system before these start: some of them
    /// make saves of hundreds of megabytes on purpose, and on top of that high-water mark a shared machine runs out.
    /// </summary>
    public sealed class HeapAtRest
    {
        public HeapAtRest() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}

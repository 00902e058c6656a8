namespace Wyldra.Tests.Gameplay;

/// <summary>
/// Tests that measure the managed heap. The heap is the whole process's: any test running beside them grows it,
/// so these run alone, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ManagedHeapCollection
{
    public const string Name = "Managed heap";
}

// These tests measure the managed heap, which is the whole process's: they have a test process of their own, so no
// other test's game shares it, and run one at a time, so none of them grows it beside another.
[assembly: TestFramework(Testing.RunPerCollectionFramework.TypeName, Testing.RunPerCollectionFramework.AssemblyName)]
[assembly: CollectionBehavior(DisableTestParallelization = true)]

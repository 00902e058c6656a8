// Tests run side by side: each collection in a run of its own, so no test reads another test's game.
[assembly: TestFramework(Testing.RunPerCollectionFramework.TypeName, Testing.RunPerCollectionFramework.AssemblyName)]
// Not yet in this assembly: a few whole-game tests (the creatures' markers, failed stage loads) still miss their
// wait when other games run beside them in the process. They run one collection at a time until that is mended.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

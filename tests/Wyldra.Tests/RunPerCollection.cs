// Tests run side by side: each collection in a run of its own, so no test reads another test's game.
[assembly: TestFramework(Testing.RunPerCollectionFramework.TypeName, Testing.RunPerCollectionFramework.AssemblyName)]
// Not yet in this assembly: beside other games, a few UI tests (an image waiting for the shared sprite loader, the
// views' localisation) miss a wake that goes through the thread pool, and a frame-allocation check counts a few
// kilobytes. They run one collection at a time until that is mended.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

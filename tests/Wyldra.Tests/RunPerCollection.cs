// Tests run side by side: each collection in a run of its own, so no test reads another test's game.
[assembly: TestFramework(Testing.RunPerCollectionFramework.TypeName, Testing.RunPerCollectionFramework.AssemblyName)]
// Not yet in this assembly: beside other games, a frame-allocation check still counts a few kilobytes and a held
// harvest in the crafting test still misses its frames. They run one collection at a time until that is mended.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

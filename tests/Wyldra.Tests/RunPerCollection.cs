// Tests run side by side: each collection in a run of its own, so no test reads another test's game.
[assembly: TestFramework(Testing.RunPerCollectionFramework.TypeName, Testing.RunPerCollectionFramework.AssemblyName)]

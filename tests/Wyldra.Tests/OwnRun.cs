// Tests run side by side: each body reads the run of its own host, or an empty one, never another test's.
[assembly: Testing.OwnRunPerTest]

using Kestrune.Generators.Queries;
using Testing;

namespace Kestrune.Tests.Generators;

/// <summary>
/// The walk template, shown on a small set of forms; the query's own forms are compiled into the framework and
/// run by the query tests.
/// </summary>
public class ForEachSnapshotTests
{
    [Fact]
    public void The_generated_walks_match_their_snapshot()
    {
        string generated = ForEachGenerator.Emit("Fixture", "Herd", components: 2, withEntity: 1);

        string snapshot = Path.Combine(RepoPaths.Root, "tests", "Kestrune.Tests", "Generators", "Snapshots", "Fixture.Herd.ForEach.g.cs.txt");
        if (Environment.GetEnvironmentVariable("UPDATE_SNAPSHOTS") == "1") File.WriteAllText(snapshot, generated);
        Assert.Equal(File.ReadAllText(snapshot).ReplaceLineEndings(), generated.ReplaceLineEndings());
    }
}

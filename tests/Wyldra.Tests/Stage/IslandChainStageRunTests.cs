using Testing;
using Wyldra.Desktop;
using Wyldra.Tests.Desktop;

namespace Wyldra.Tests.Stage;

/// <summary>The stages after Grassland and Island, each played headless from the command line.</summary>
[LongCases]
public sealed class IslandChainStageRunTests
{
    [Theory]
    [InlineData("Marsh")]
    [InlineData("Highlands")]
    [InlineData("Reef")]
    public void A_headless_run_on_the_stage_plays_it_without_an_error(string stage)
    {
        using var data = new TempDataDir();

        Assert.Equal(0, SteppedProgram.Run(["--headless", "--frames", "300", "--data-dir", data.Root, "--stage", stage]));

        var log = File.ReadAllLines(Path.Combine(data.Root, "logs", "wyldra.log"));
        Assert.Contains(log, l => l.EndsWith("[info] State entered: inStage", StringComparison.Ordinal));
        // Each error with the lines that follow it (its stack), so a failure says where it came from.
        var errors = Enumerable.Range(0, log.Length).Where(i => log[i].Contains("[error]", StringComparison.Ordinal))
            .Select(i => string.Join('\n', log.Skip(i).Take(12))).ToList();
        Assert.True(errors.Count == 0, "Errors in the log:\n" + string.Join("\n\n", errors));
        Assert.DoesNotContain(log, l => l.Contains("No objective list for stage", StringComparison.Ordinal));
    }
}

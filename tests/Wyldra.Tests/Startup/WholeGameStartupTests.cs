using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Kestrune.Framework;
using Testing;
using Wyldra.Desktop;
using Wyldra.Tests.Desktop;

namespace Wyldra.Tests.Startup;

/// <summary>The executable run in-process, as a player would start it.</summary>
[Collection(WorkingDirectoryCollection.Name)]
public sealed class WholeGameStartupTests : StartupFixture
{
    private string DataDir => Path.Combine(WorkingDirectory, "data");

    private string GameLog => File.ReadAllText(Path.Combine(DataDir, "logs", "wyldra.log"));

    [Fact]
    public void A_development_run_starts_up_and_leaves_a_trace_of_begin_end_pairs()
    {
        // "Main" builds under the first scene's splash from its first frames.
        Assert.Equal(0, SteppedProgram.Run(["--headless", "--frames", "150", "--dev", "--trace", "--data-dir", DataDir]));

        Assert.Contains("Start-up complete", GameLog);
        using var trace = JsonDocument.Parse(File.ReadAllText(TraceFile));
        Assert.Equal(JsonValueKind.Array, trace.RootElement.ValueKind);
        var phases = trace.RootElement.EnumerateArray().Select(r => r.GetProperty("ph").GetString()).ToList();
        for (int i = 0; i < phases.Count; i += 2) Assert.Equal(["B", "E"], phases.Skip(i).Take(2));
    }

    [Fact]
    public void A_failing_installer_ends_a_headless_run_at_once_with_exit_code_one()
    {
        Assert.Equal(1, Program.MainWith(["--headless", "--frames", "300", "--dev", "--trace", "--data-dir", DataDir], [new BoomInstaller()]));

        Assert.Contains("Start-up failed", GameLog);
        Assert.Contains("boom", GameLog);
        // "Main" loads under the splash once it is set up (its first frames), so the run stops within a few frames
        // of that, long before the splash's 125 frames would have ended.
        var stopped = Regex.Match(GameLog, @"stopped after (\d+) frames");
        Assert.True(stopped.Success, GameLog);
        Assert.InRange(int.Parse(stopped.Groups[1].Value, CultureInfo.InvariantCulture), 1, 30);
        Assert.False(File.Exists(TraceFile));
    }

    [Theory]
    [InlineData("manifest.json", null, "[]", "The asset manifest is not valid: the manifest is not a JSON object (found Array)")]
    [InlineData("manifest.json", "\"file\": \"sprites/terrain/grass.png\", \"kind\": \"texture\"", "\"file\": \"sprites/terrain/grass.png\", \"kind\": \"texure\"",
        "The asset manifest lists assets of a kind nothing loads: 'Terrain_Grass' (texure)")]
    [InlineData("config/Config_Movement.json", "\"MaxSpeed\": 3,", "\"MaxSpeed\": \"fast\",",
        "Asset 'Config_Movement' did not read whole: Config_Movement: 'movementConstants' row 0: The JSON value could not be converted to System.Single.")]
    public void Content_the_linter_refuses_ends_a_headless_run_with_one_start_up_error_and_exit_code_one(string file, string? authored, string broken, string expected)
    {
        using var content = Wyldra.Tests.ContentLint.LintFolder.CopyOf(RepoPaths.Content);
        var path = Path.Combine(content.Root, file);
        var text = File.ReadAllText(path);
        if (authored is not null) Assert.Contains(authored, text);
        File.WriteAllText(path, authored is null ? broken : text.Replace(authored, broken));

        // The run ends at the failure. The limit only stops a run that never gets there.
        Assert.Equal(1, SteppedProgram.Run(["--headless", "--frames", "3000", "--data-dir", DataDir, "--content", content.Root]));

        var failures = GameLog.Split('\n').Where(l => l.Contains("Start-up failed", StringComparison.Ordinal)).ToArray();
        Assert.Contains(expected, Assert.Single(failures));
    }
}

using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Kestrune.Framework;
using Raylib_cs;
using Wyldra.Desktop;

namespace Wyldra.Tests.Startup;

/// <summary>The executable run in-process, as a player would start it.</summary>
public sealed partial class WholeGameStartupTests : StartupFixture
{
    private string DataDir => Path.Combine(WorkingDirectory, "data");

    private string GameLog => File.ReadAllText(Path.Combine(DataDir, "logs", "wyldra.log"));

    [Fact]
    public void A_development_run_starts_up_and_leaves_a_trace_of_begin_end_pairs()
    {
        // The splash of the first scene takes 90 frames.
        Assert.Equal(0, Program.Main(["--headless", "--frames", "150", "--dev", "--trace", "--data-dir", DataDir]));

        Assert.Contains("Start-up complete", GameLog);
        using var trace = JsonDocument.Parse(File.ReadAllText(TraceFile));
        Assert.Equal(JsonValueKind.Array, trace.RootElement.ValueKind);
        var phases = trace.RootElement.EnumerateArray().Select(r => r.GetProperty("ph").GetString()).ToList();
        for (int i = 0; i < phases.Count; i += 2) Assert.Equal(["B", "E"], phases.Skip(i).Take(2));
    }

    [Fact]
    public void A_failing_installer_ends_a_headless_run_at_once_with_exit_code_one()
    {
        Bootstrapper.RegisterStartupInstaller(new BoomInstaller());

        Assert.Equal(1, Program.Main(["--headless", "--frames", "300", "--dev", "--trace", "--data-dir", DataDir]));

        Assert.Contains("Start-up failed", GameLog);
        Assert.Contains("boom", GameLog);
        // Past the splash, and stopped within a few frames of loading "Main".
        Assert.Matches(@"stopped after (8[5-9]|9[0-9]) frames", GameLog);
        Assert.False(File.Exists(TraceFile));
    }

    [Fact]
    public void A_failing_installer_shows_the_error_screen_in_the_window()
    {
        // The window needs an X server; CI installs Xvfb before the tests run.
        if (!File.Exists("/usr/bin/Xvfb")) return;
        int display = 150 + Environment.ProcessId % 50;
        using var xvfb = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", $":{display} -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        var previousDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            for (int i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{display}"); i++) Thread.Sleep(100);
            SetDisplay($":{display}");
            Bootstrapper.RegisterStartupInstaller(new BoomInstaller());
            var shot = Path.Combine(WorkingDirectory, "failed.png");

            Assert.Equal(1, Program.Main(["--frames", "150", "--screenshot", shot, "--data-dir", DataDir]));

            var image = Raylib.LoadImage(shot);
            try
            {
                // The whole window, also where the start screen's sea was, is the error screen's.
                Assert.Equal((40, 16, 18), Rgb(Raylib.GetImageColor(image, 5, 5)));
                Assert.Equal((40, 16, 18), Rgb(Raylib.GetImageColor(image, 5, 700)));
                // The message's first line is drawn in white below the heading.
                bool white = false;
                for (int y = 95; y < 125 && !white; y++)
                {
                    for (int x = 48; x < 200 && !white; x++) white = Rgb(Raylib.GetImageColor(image, x, y)) == (255, 255, 255);
                }
                Assert.True(white, "no message text on the error screen");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            SetDisplay(previousDisplay);
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
    }

    private static (int, int, int) Rgb(Color colour) => (colour.R, colour.G, colour.B);

    /// <summary>The window library reads the native environment, which the managed one does not change.</summary>
    private static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value is null) UnsetEnv("DISPLAY");
        else SetEnv("DISPLAY", value, 1);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}

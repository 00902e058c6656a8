namespace Wyldra.Tests.Desktop;

/// <summary>
/// A test that opens a window and listens to it: skipped, and says so, where there is no display, no PulseAudio
/// server to play into or no <c>parec</c> and <c>xdotool</c> (CI starts a user server with a null sink).
/// </summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Listens through PulseAudio, on Linux";
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "Needs a display: run with DISPLAY set (e.g. under Xvfb)";
        else if (!HasSoundServer()) Skip = "Needs a PulseAudio server: start one with a null sink as the README says";
        else if (!OnPath("parec") || !OnPath("xdotool")) Skip = "Needs parec (pulseaudio-utils) and xdotool";
    }

    private static bool HasSoundServer()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && File.Exists(Path.Combine(runtime, "pulse", "native"));
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}

namespace Wyldra.Tests.Desktop;

/// <summary>A test that opens a window: skipped, and says so, where there is no display (CI runs it under a virtual X server).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Skip = "Needs a display: run with DISPLAY set (e.g. under Xvfb)";
        }
    }
}

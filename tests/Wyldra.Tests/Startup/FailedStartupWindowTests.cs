using Testing;
using Wyldra.Desktop;
using Wyldra.Tests.Desktop;

namespace Wyldra.Tests.Startup;

/// <summary>The executable run in-process in a real window, its start-up broken by a test installer.</summary>
[Trait("Category", "Display")]
[Collection(DisplayCollection.Name)]
public sealed class FailedStartupWindowTests : IDisposable
{
    private readonly TempDataDir _data = new();

    public void Dispose() => _data.Dispose();

    // Runs in the display step of CI, on its virtual X server. A private X server killed under a live
    // window connection ended the test host now and then, taking the other tests' results with it.
    [DisplayFact]
    public void A_failing_installer_shows_the_error_screen_in_the_window()
    {
        var shot = Path.Combine(_data.Container, "failed.png");

        Assert.Equal(1, Program.MainWith(["--frames", "150", "--screenshot", shot, "--data-dir", _data.Root], [new BoomInstaller()]));

        // Decoded managed-side: a missing or broken file fails the test instead of crashing the test host.
        Assert.True(File.Exists(shot), "no screenshot was written");
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shot), StbImageSharp.ColorComponents.RedGreenBlue);
        (int, int, int) At(int x, int y)
        {
            int i = (y * image.Width + x) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }

        // The whole window, also where the start screen's sea was, is the error screen's.
        Assert.Equal((40, 16, 18), At(5, 5));
        Assert.Equal((40, 16, 18), At(5, 700));
        // The message's first line is drawn in white below the heading.
        bool white = false;
        for (int y = 95; y < 125 && !white; y++)
        {
            for (int x = 48; x < 200 && !white; x++) white = At(x, y) == (255, 255, 255);
        }
        Assert.True(white, "no message text on the error screen");
    }
}

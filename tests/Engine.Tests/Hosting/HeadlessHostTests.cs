/*
 * Steps a headless host by hand to check the F3 diagnostics overlay and what happens when a frame
 * hook throws. A key tapped on the keyboard device takes effect in the next Step, after which the
 * surface holds the texts of that frame.
 */
using Engine.Diagnostics;
using Engine.Input;
using Testing;

namespace Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void F_3_toggles_the_diagnostics_overlay_only_with_development_features()
    {
        using var t = new TestHost();
        t.Host.KeyboardDevice.Tap(Key.F3);
        t.Step();
        Assert.DoesNotContain(t.Host.Surface.Texts, s => s.StartsWith("Frame:", StringComparison.Ordinal));

        t.Host.Loop.DevelopmentFeatures = true;
        DiagnosticsPanel.Register("Custom", () => "42");
        // The earlier tap must have been ignored and not remembered, or this one would close the
        // overlay.
        t.Host.KeyboardDevice.Tap(Key.F3);
        t.Step();
        var texts = t.Host.Surface.Texts.ToArray();
        // One step has already ended, so the second one draws frame number 1.
        Assert.Contains("Frame: 1", texts);
        Assert.Contains("Custom: 42", texts);
        Assert.Contains(texts, s => s.StartsWith("Scene objects:", StringComparison.Ordinal));

        t.Host.KeyboardDevice.Tap(Key.F3);
        t.Step();
        Assert.Empty(t.Host.Surface.Texts);
    }

    [Fact]
    public void A_failing_frame_hook_is_logged_with_its_name_and_the_loop_goes_on()
    {
        using var t = new TestHost();
        t.Host.Loop.AddUiHook("Broken panel", () => throw new InvalidOperationException("no"));
        t.RunFrames(3);
        Assert.Equal(3, t.Frame);
        // One error for each of the three frames: a hook that throws stays registered and is
        // called again.
        Assert.Equal(3, t.Log.Errors.Count(m => m.StartsWith("Broken panel: ", StringComparison.Ordinal)));
    }
}

using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using StbImageSharp;
using Testing;
using UiPreview;
using Wyldra.UI;

namespace Wyldra.Tests.UiPreview;

/// <summary>
/// Runs the preview tool on the screen of the game's own controls in a real window and reads the picture back
/// where the same markup and sheets lay each control out.
/// </summary>
[Trait("Category", "Display")]
[Collection(Wyldra.Tests.Desktop.DisplayCollection.Name)]
public sealed class UiPreviewControlsTests : IDisposable
{
    private static readonly string Screen = Path.Combine(RepoPaths.Root, "tests", "Wyldra.Tests", "UI", "Fixtures", "Controls.xml");
    private const string SharedStyle = "Style.Shared.Controls";

    private readonly string _shot = Path.Combine(Path.GetTempPath(), $"wyldra-controls-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(_shot);

    /// <summary>The screen laid out as the tool lays it out for a 1280 x 720 window; only sizes and places matter here.</summary>
    private static Panel LaidOut(AssetCatalog content)
    {
        PreviewGameControls.Register();
        var panel = new Panel { themeStyleSheet = content.LoadAsync<StyleSheet>(PreviewSources.ThemeKey).Result.Asset };
        var settings = new PanelSettings { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = UiPreviewProgram.ReferenceResolution };
        panel.ApplyScreen(1280, 720, settings.ScaleFor(1280, 720), new UIRect(0, 0, 1280, 720));
        var sources = PreviewSources.Load(content, new PreviewOptions(Screen, [SharedStyle], 1280, 720, "x.png"), [])!;
        var document = sources.Markup.Instantiate();
        document.style.flexGrow = 1;
        foreach (var sheet in sources.Styles) panel.visualTree.styleSheets.Add(sheet);
        // The images are sized by the screen's styles: they need not load for their places.
        foreach (var image in document.Query<AssetImage>().ToList()) image.AssetId = null;
        panel.visualTree.Add(document);
        panel.Update(0);
        panel.Update(0);
        return panel;
    }

    [Wyldra.Tests.Desktop.DisplayFact]
    public void The_controls_preview_draws_the_ring_the_fill_bars_the_switches_and_the_sprites()
    {
        var content = ContentCatalog.Load(RepoPaths.Content);
        var panel = LaidOut(content);
        using var log = new LogCapture();

        Assert.Equal(0, UiPreviewProgram.Main([Screen, "--style", SharedStyle, "--size", "1280x720", "--out", _shot]));

        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning && !e.Message.StartsWith("No sound device", StringComparison.Ordinal));
        var image = ImageResult.FromMemory(File.ReadAllBytes(_shot), ColorComponents.RedGreenBlue);
        (int R, int G, int B) At(Vector2 p)
        {
            int i = ((int)p.Y * image.Width + (int)p.X) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        void Near((int R, int G, int B) expected, Vector2 p, string what)
        {
            var got = At(p);
            Assert.True(Math.Abs(got.R - expected.R) <= 6 && Math.Abs(got.G - expected.G) <= 6 && Math.Abs(got.B - expected.B) <= 6, $"{what} at {p}: {got}, not {expected}");
        }
        float scale = panel.scale;
        UIRect Bound(string name) => (panel.visualTree.Q(name) ?? throw new InvalidOperationException(name)).worldBound;
        (int, int, int) value = (76, 141, 255), track = (24, 27, 32), rail = (91, 100, 114);

        // The ring at 0.6 runs clockwise from the top past the bottom, short of the left.
        var ring = Bound("Ring");
        float radius = ring.Width / 2;
        Near(value, new Vector2(ring.Center.X, ring.Center.Y - radius) * scale, "the arc at the top");
        Near(value, new Vector2(ring.Center.X, ring.Center.Y + radius) * scale, "the arc at the bottom");
        Near(track, new Vector2(ring.Center.X - radius, ring.Center.Y) * scale, "the track on the left");

        // A half slider is filled to its middle and bare beyond; an empty one is bare from its start.
        var half = ((FillSlider)panel.visualTree.Q("Slider_Half")!).tracker.worldBound;
        Near(value, new Vector2(half.X + half.Width * 0.25f, half.Center.Y) * scale, "the half slider's fill");
        Near(rail, new Vector2(half.X + half.Width * 0.75f, half.Center.Y) * scale, "the half slider's bare track");
        var empty = ((FillSlider)panel.visualTree.Q("Slider_Empty")!).tracker.worldBound;
        Near(rail, new Vector2(empty.X + empty.Width * 0.25f, empty.Center.Y) * scale, "the empty slider's track");

        // The knob of the switch that is on lies on its right, coloured; the other's on its left, light.
        var on = ((ToggleSwitch)panel.visualTree.Q("Switch_On")!).Indicator.worldBound;
        var off = ((ToggleSwitch)panel.visualTree.Q("Switch_Off")!).Indicator.worldBound;
        Assert.True(on.X - Bound("Switch_On").X > off.X - Bound("Switch_Off").X);
        Near(value, on.Center * scale, "the knob that is on");
        Near((238, 240, 243), off.Center * scale, "the knob that is off");

        // The sprites by id: the white diamond's middle and the missing sprite's magenta and black checker.
        var diamond = Bound("Img_Diamond");
        Near((255, 255, 255), diamond.Center * scale, "the diamond's middle");
        var missing = Bound("Img_Missing");
        int magenta = 0;
        for (int y = (int)(missing.Y * scale); y < (int)(missing.YMax * scale); y++)
            for (int x = (int)(missing.X * scale); x < (int)(missing.XMax * scale); x++)
                if (At(new Vector2(x, y)) is (> 200, < 60, > 200)) magenta++;
        Assert.True(magenta > 100, $"only {magenta} magenta pixels where the missing sprite shows");
    }
}

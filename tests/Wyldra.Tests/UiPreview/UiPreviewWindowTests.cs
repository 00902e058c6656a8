using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using StbImageSharp;
using Testing;
using UiPreview;

namespace Wyldra.Tests.UiPreview;

/// <summary>
/// Runs the preview tool on the gallery of every control in a real window and reads the picture back, at the
/// places where the same markup, theme and fonts lay each control out.
/// </summary>
[Trait("Category", "Display")]
[Collection(Wyldra.Tests.Desktop.DisplayCollection.Name)]
public sealed class UiPreviewWindowTests : IDisposable
{
    private static readonly string Gallery = Path.Combine(RepoPaths.Root, "tests", "Engine.Tests", "UI", "Fixtures", "Gallery.xml");

    private readonly string _shot = Path.Combine(Path.GetTempPath(), $"wyldra-preview-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(_shot);

    // Waited for off the test's thread: a host leaves its context there, which nothing pumps once it is gone.
    private static AssetLoadResult<T> Loaded<T>(Func<Task<AssetLoadResult<T>>> load) => Task.Run(load).GetAwaiter().GetResult();

    /// <summary>The gallery laid out as the tool lays it out, for a 1280 x 720 window.</summary>
    private static Panel LaidOutGallery(AssetCatalog content)
    {
        var panel = new Panel { themeStyleSheet = content.LoadAsync<StyleSheet>(PreviewSources.ThemeKey).Result.Asset };
        foreach (var key in new[] { PanelFonts.DefaultKey, PanelFonts.DefaultBoldKey })
        {
            var font = Loaded(() => content.LoadAsync<Font>(key));
            if (font.IsLoaded) panel.fonts.Add(key, font.Asset!);
        }
        var settings = new PanelSettings { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = UiPreviewProgram.ReferenceResolution };
        panel.ApplyScreen(1280, 720, settings.ScaleFor(1280, 720), new UIRect(0, 0, 1280, 720));
        var markup = PreviewSources.Load(content, new PreviewOptions(Gallery, [], 1280, 720, "x.png"), [])!.Markup;
        var document = markup.Instantiate();
        // It fills the panel as a document's root does.
        document.style.flexGrow = 1;
        // The pictures are given before the tree is on the panel, in place of their keys: only their sizes matter here.
        foreach (var image in document.Query<Image>().ToList())
        {
            var key = image.assetKey!;
            image.image = Loaded(() => content.LoadAsync<Texture>(key)).Asset;
        }
        panel.visualTree.Add(document);
        panel.Update(0);
        panel.Update(0);
        return panel;
    }

    [Wyldra.Tests.Desktop.DisplayFact]
    public void The_gallery_preview_shows_every_control_in_the_theme_with_its_text()
    {
        var content = ContentCatalog.Load(RepoPaths.Content);
        var panel = LaidOutGallery(content);
        using var log = new LogCapture();

        Assert.Equal(0, UiPreviewProgram.Main([Gallery, "--size", "1280x720", "--out", _shot]));

        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning && !e.Message.StartsWith("No sound device", StringComparison.Ordinal));
        var image = ImageResult.FromMemory(File.ReadAllBytes(_shot), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        (int R, int G, int B) At(Vector2 p)
        {
            int i = ((int)p.Y * image.Width + (int)p.X) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        void Near((int R, int G, int B) expected, Vector2 p, string what)
        {
            var got = At(p);
            Assert.True(Math.Abs(got.R - expected.R) <= 4 && Math.Abs(got.G - expected.G) <= 4 && Math.Abs(got.B - expected.B) <= 4, $"{what} at {p}: {got}, not {expected}");
        }

        float scale = panel.scale;
        UIElement Named(string name) => panel.visualTree.Q(name) ?? throw new InvalidOperationException(name);
        Vector2 Centre(UIElement e) => e.worldBound.Center * scale;

        Near((31, 35, 41), new Vector2(4, 715), "the gallery's backdrop");
        var play = Named("Btn_Play").worldBound;
        Near((44, 49, 58), new Vector2(play.X + 14, play.Center.Y) * scale, "the button's face");
        Near((76, 141, 255), Centre(((Toggle)Named("Tgl_Music")).checkmark), "a checked box");
        Near((24, 27, 32), Centre(((Toggle)Named("Tgl_Sound")).checkmark), "an empty box");
        var fill = ((ProgressBar)Named("Bar_Load")).progress.worldBound;
        Near((76, 141, 255), new Vector2(fill.X + fill.Width * 0.3f, fill.Center.Y) * scale, "the progress fill");
        Near((238, 240, 243), Centre(((Slider)Named("Sld_Volume")).dragger), "the slider's dragger");

        // The grass tile's middle, untinted and tinted: a texel next to the one under the pixel (which one a
        // pixel samples depends on rounding).
        var grass = Loaded(() => content.LoadAsync<Texture>("Terrain_Grass")).Asset!;
        void Shows(string name, (int R, int G, int B) tint)
        {
            var bound = Named(name).worldBound;
            var p = bound.Center * scale;
            var got = At(p);
            int u = (int)((bound.Center.X - bound.X) / bound.Width * grass.Width), v = (int)((bound.Center.Y - bound.Y) / bound.Height * grass.Height);
            bool match = false;
            for (int y = v - 1; y <= v + 1; y++)
            {
                for (int x = u - 1; x <= u + 1; x++)
                {
                    var t = grass.GetPixel(x, y);
                    match |= Math.Abs(got.R - t.R * tint.R / 255) <= 4 && Math.Abs(got.G - t.G * tint.G / 255) <= 4 && Math.Abs(got.B - t.B * tint.B / 255) <= 4;
                }
            }
            Assert.True(match, $"{name} at {p}: {got} is none of the texels around ({u}, {v})");
        }
        Shows("Img_Grass", (255, 255, 255));
        Shows("Img_Tinted", (255, 200, 87));

        // Text is drawn: light glyph pixels in the title's box, on its dark backdrop.
        var title = Named("Lbl_Title").worldBound;
        int light = 0;
        for (int y = (int)(title.Y * scale); y < (int)(title.YMax * scale); y++)
        {
            for (int x = (int)(title.X * scale); x < (int)(title.XMax * scale); x++)
            {
                var (r, g, b) = At(new Vector2(x, y));
                if (r > 200 && g > 200 && b > 200) light++;
            }
        }
        Assert.True(light > 200, $"only {light} light pixels in the title");
    }
}

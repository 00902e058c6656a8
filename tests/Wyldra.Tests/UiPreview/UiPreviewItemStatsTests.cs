using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using StbImageSharp;
using Testing;
using UiPreview;

namespace Wyldra.Tests.UiPreview;

/// <summary>The preview tool on the item stat gallery: the axe's tooltip drawn over its button, read back from the picture.</summary>
[Trait("Category", "Display")]
[Collection(Wyldra.Tests.Desktop.DisplayCollection.Name)]
public sealed class UiPreviewItemStatsTests : IDisposable
{
    private static readonly string Screen = Path.Combine(RepoPaths.Root, "tests", "Wyldra.Tests", "UI", "Fixtures", "ItemStats.xml");

    private readonly string _shot = Path.Combine(Path.GetTempPath(), $"wyldra-itemstats-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(_shot);

    /// <summary>Where the gallery's tooltip button lies for a 1280 x 720 window, its content box and the panel's scale.</summary>
    private static (UIRect Button, UIRect Content, float Scale) LaidOut(AssetCatalog content)
    {
        PreviewGameControls.Register();
        var panel = new Panel { themeStyleSheet = content.LoadAsync<StyleSheet>(PreviewSources.ThemeKey).Result.Asset };
        var settings = new PanelSettings { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = UiPreviewProgram.ReferenceResolution };
        panel.ApplyScreen(1280, 720, settings.ScaleFor(1280, 720), new UIRect(0, 0, 1280, 720));
        var sources = PreviewSources.Load(content, new PreviewOptions(Screen, [], 1280, 720, "x.png"), [])!;
        var document = sources.Markup.Instantiate();
        document.style.flexGrow = 1;
        panel.visualTree.Add(document);
        panel.Update(0);
        panel.Update(0);
        var button = panel.visualTree.Q("ToolTip_IT_Axe")!;
        return (button.worldBound, button.contentRect, panel.scale);
    }

    [Wyldra.Tests.Desktop.DisplayFact]
    public void The_gallery_draws_the_axe_tooltip_as_a_parchment_bubble_standing_on_its_button()
    {
        var content = ContentCatalog.Load(RepoPaths.Content);
        UIRect button, inner;
        float scale;
        using (var layout = new TestHost())
        {
            layout.EnterMainThread();
            (button, inner, scale) = LaidOut(content);
        }

        Assert.Equal(0, UiPreviewProgram.Main([Screen, "--size", "1280x720", "--out", _shot]));

        var image = ImageResult.FromMemory(File.ReadAllBytes(_shot), ColorComponents.RedGreenBlue);
        (int R, int G, int B) At(Vector2 p)
        {
            int i = ((int)p.Y * image.Width + (int)p.X) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        bool Parchment(Vector2 p) => At(p) is var c && c.R > 200 && c.G > 190 && c.B > 160 && c.R > c.B + 20;
        // Centred 15 units right of the middle of the button's content box, measured from the button's left edge.
        float centre = button.X + inner.Width / 2f + 15f;

        // The body lies above the button; its arrow touches the button's top edge.
        Assert.True(Parchment(new Vector2(centre + 200f, button.Y - 150f) * scale), $"no bubble above the button: {At(new Vector2(centre + 200f, button.Y - 150f) * scale)}");
        Assert.True(Parchment(new Vector2(centre, button.Y - 30f) * scale), $"no arrow over the button: {At(new Vector2(centre, button.Y - 30f) * scale)}");
        Assert.False(Parchment(new Vector2(centre, button.Y - 420f) * scale), "the bubble reaches too high");
        Assert.False(Parchment(new Vector2(centre - 500f, button.Y - 150f) * scale), "the bubble reaches too far left");
    }
}

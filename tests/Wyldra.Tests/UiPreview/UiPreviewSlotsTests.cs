using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using StbImageSharp;
using Testing;
using UiPreview;
using Wyldra.UI;

namespace Wyldra.Tests.UiPreview;

/// <summary>The preview tool on the slot gallery: each slot drawn in its state, read back where its markup lays it out.</summary>
[Trait("Category", "Display")]
[Collection(Wyldra.Tests.Desktop.DisplayCollection.Name)]
public sealed class UiPreviewSlotsTests : IDisposable
{
    private static readonly string Screen = Path.Combine(RepoPaths.Root, "tests", "Wyldra.Tests", "UI", "Fixtures", "Slots.xml");
    private const string SharedStyle = "Style.Shared.Gameplay";

    private readonly string _shot = Path.Combine(Path.GetTempPath(), $"wyldra-slots-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(_shot);

    /// <summary>The gallery laid out as the tool lays it out for a 1280 x 720 window, its templates filled from the content.</summary>
    private static Panel LaidOut(AssetCatalog content)
    {
        PreviewGameControls.Register();
        PreviewSlots.Prepare(content);
        var panel = new Panel { themeStyleSheet = content.LoadAsync<StyleSheet>(PreviewSources.ThemeKey).Result.Asset };
        var settings = new PanelSettings { scaleMode = PanelScaleMode.ScaleWithScreenSize, referenceResolution = UiPreviewProgram.ReferenceResolution };
        panel.ApplyScreen(1280, 720, settings.ScaleFor(1280, 720), new UIRect(0, 0, 1280, 720));
        var sources = PreviewSources.Load(content, new PreviewOptions(Screen, [SharedStyle], 1280, 720, "x.png"), [])!;
        var document = sources.Markup.Instantiate();
        document.style.flexGrow = 1;
        foreach (var sheet in sources.Styles) panel.visualTree.styleSheets.Add(sheet);
        foreach (var image in document.Query<AssetImage>().ToList()) image.AssetId = null;
        panel.visualTree.Add(document);
        PreviewSlots.Bind(document);
        panel.Update(0);
        panel.Update(0);
        return panel;
    }

    [Wyldra.Tests.Desktop.DisplayFact]
    public void The_slot_gallery_shows_the_charge_ring_the_durability_rings_and_the_selected_disabled_and_empty_looks()
    {
        var content = ContentCatalog.Load(RepoPaths.Content);
        Panel panel;
        using (var layout = new TestHost())
        {
            layout.EnterMainThread();
            panel = LaidOut(content);
        }

        Assert.Equal(0, UiPreviewProgram.Main([Screen, "--style", SharedStyle, "--size", "1280x720", "--out", _shot]));

        var image = ImageResult.FromMemory(File.ReadAllBytes(_shot), ColorComponents.RedGreenBlue);
        (int R, int G, int B) At(Vector2 p)
        {
            int i = ((int)p.Y * image.Width + (int)p.X) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        void Near((int R, int G, int B) expected, Vector2 p, string what)
        {
            var got = At(p);
            Assert.True(Math.Abs(got.R - expected.R) <= 8 && Math.Abs(got.G - expected.G) <= 8 && Math.Abs(got.B - expected.B) <= 8, $"{what} at {p}: {got}, not {expected}");
        }
        float scale = panel.scale;
        UIRect Bound(UIElement parent, string name) => (parent.Q(name) ?? throw new InvalidOperationException(name)).worldBound;
        UIElement Slot(string name) => panel.visualTree.Q(name) ?? throw new InvalidOperationException(name);
        (int, int, int) gold = (255, 211, 74), green = (95, 176, 74), amber = (224, 180, 58), dark = (24, 27, 32);

        // The charge ring at 0.7 runs clockwise from the top past the bottom, short of the left.
        var ring = Bound(Slot("Btn_Charged"), "ChargeBar");
        float radius = ring.Width / 2 - 4;
        Near(gold, new Vector2(ring.Center.X, ring.Center.Y - radius) * scale, "the charge ring at the top");
        Near(gold, new Vector2(ring.Center.X, ring.Center.Y + radius) * scale, "the charge ring at the bottom");

        // A full axe's ring is green through; a half one's amber low and dark high.
        var full = Bound(Slot("Slot_Full"), "FillBar");
        Near(green, full.Center * scale, "the full ring's middle");
        var half = Bound(Slot("Slot_Half"), "FillBar");
        Near(amber, new Vector2(half.Center.X, half.Y + half.Height * 0.75f) * scale, "the half ring's lower part");
        Near(dark, new Vector2(half.Center.X, half.Y + half.Height * 0.3f) * scale, "the half ring's upper part");

        // The selected slot has the gold frame; the empty one the empty look.
        var selected = Bound(Slot("Slot_Selected"), "InventoryButton");
        Near(gold, new Vector2(selected.Center.X, selected.Y + 1.5f) * scale, "the selected slot's frame");
        var empty = Bound(Slot("Slot_Empty"), "InventoryButton");
        Near((42, 46, 53), empty.Center * scale, "the empty slot's middle");

        // The disabled slot is faded: darker than the same look at full strength.
        var disabled = Bound(Slot("Slot_Disabled"), "InventoryButton");
        var faded = At(new Vector2(disabled.X + 12, disabled.Center.Y) * scale);
        Assert.True(faded.R + faded.G + faded.B < 61 + 74 + 69, $"the disabled slot's side is not faded: {faded}");
    }
}

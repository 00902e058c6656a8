/*
 * Checks how a panel's background images are fetched from an asset catalogue, drawn and given
 * back. The constructor writes one encoded picture to disk, lists it in the catalogue as Tex_Ok
 * behind a loader that records the keys it is asked for, and builds a panel whose .ok class names
 * that key and whose .bad class names a path. Picture adds an element, and Frames then alternates
 * panel work and host work so that an asynchronous load can reach the draw list. The tests read
 * draw commands, reference counts and the loader's record. The scale-mode theory calls the fitting
 * function directly.
 */
using Engine.Assets;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

/// <summary>Background images come through the catalogue by manifest key, and go back when their element leaves.</summary>
public sealed class UIBackgroundImageTests : IDisposable
{
    private sealed class CountingTextureLoader : IAssetLoader
    {
        private readonly TextureAssetLoader _inner = new();
        public readonly List<string> Loaded = [];

        public string Kind => TextureAssetLoader.AssetKind;

        public Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
        {
            // Recorded before the real loader runs, so a load that fails still counts as an
            // attempt.
            Loaded.Add(entry.Key);
            return _inner.LoadAsync(entry, cancellationToken);
        }
    }

    private readonly TestHost _host = new();
    private readonly TempDataDir _dir = new();
    private readonly CountingTextureLoader _loader = new();
    private readonly AssetCatalog _catalog;
    private readonly Panel _panel;

    public UIBackgroundImageTests()
    {
        _host.EnterMainThread();
        var png = PngWriter.Encode(Texture.Solid("red", 4, 2, new Color(255, 0, 0)));
        File.WriteAllBytes(Path.Combine(_dir.Root, "ok.png"), png);
        // A picture beside the content folder, which no key may reach.
        File.WriteAllBytes(Path.Combine(_dir.Container, "x"), png);
        // The manifest lists Tex_Ok alone, so "../x" is a key it does not hold, although a file
        // lies at that relative path.
        _catalog = ContentCatalog.Create(_dir.Root, [new AssetEntry("Tex_Ok", "ok.png", TextureAssetLoader.AssetKind, [])]);
        _catalog.RegisterLoader(_loader);
        // The panel is handed no catalogue of its own; the keys in its styles are looked up
        // through the host's.
        _host.Host.Catalog = _catalog;
        _panel = StyleTestPanel.Create(
            ".pic { width: 100px; height: 50px; -ui-background-scale-mode: scale-to-fit; }" +
            ".ok { background-image: resource(\"Tex_Ok\"); } .bad { background-image: resource(\"../x\"); }");
    }

    public void Dispose()
    {
        // The host goes before the folder that its loads read from.
        _host.Dispose();
        _dir.Dispose();
    }

    private UIElement Picture(string className)
    {
        var element = _panel.visualTree.StyleChild(className, "pic", className);
        return element;
    }

    /// <summary>Frames that each wait for the file read on a worker thread.</summary>
    private List<UIDrawCommand> Frames(int count, Func<List<UIDrawCommand>, bool>? until = null)
    {
        var commands = new List<UIDrawCommand>();
        for (int i = 0; i < count; i++)
        {
            _panel.Update(0f);
            _panel.BuildDrawList();
            // Copied out, so the returned commands do not depend on a later build of the panel's
            // list.
            commands = Enumerable.Range(0, _panel.drawList.Count).Select(i => _panel.drawList[i]).ToList();
            if (until?.Invoke(commands) == true) break;
            // Stepping comes after the snapshot: work settled in this pass shows up in the next
            // pass's list at the earliest.
            _host.Step();
            _host.SettleWork();
        }
        return commands;
    }

    private List<UIDrawCommand> FramesUntilImage() => Frames(1000, c => c.Exists(x => x.Kind == UIDrawKind.TexturedQuad));

    [Fact]
    public void A_manifest_key_loads_draws_in_its_scale_mode_and_is_released_when_the_element_detaches()
    {
        var picture = Picture("ok");

        var quad = Assert.Single(FramesUntilImage(), c => c.Kind == UIDrawKind.TexturedQuad);
        Assert.Equal(4, quad.Texture!.Width);
        // A 2:1 picture fitted into a 2:1 box fills it.
        Assert.Equal(new UIRect(0, 0, 100, 50), quad.Rect);
        Assert.Equal(1, _catalog.GetReferenceCount("Tex_Ok"));

        // No frame runs between the removal and the asserts, so the release has to happen within
        // the detach itself.
        picture.RemoveFromHierarchy();
        Assert.Equal(0, _catalog.GetReferenceCount("Tex_Ok"));
        Assert.True(quad.Texture.IsDisposed);

        _panel.visualTree.Add(picture);
        Assert.Single(FramesUntilImage(), c => c.Kind == UIDrawKind.TexturedQuad);
        Assert.Equal(1, _catalog.GetReferenceCount("Tex_Ok"));
        // Two loads for one key show that the second attach read the picture again instead of
        // reusing the disposed texture.
        Assert.Equal(["Tex_Ok", "Tex_Ok"], _loader.Loaded);
    }

    [Fact]
    public void A_key_outside_the_manifest_draws_no_image_warns_once_and_opens_no_file()
    {
        Picture("bad");
        Picture("bad");

        // Two elements over twenty frames would give many chances to warn again; one warning in
        // total is expected.
        var commands = Frames(20);

        Assert.DoesNotContain(commands, c => c.Kind == UIDrawKind.TexturedQuad);
        Assert.Single(_host.Log.Warnings, w => w.Contains("../x"));
        Assert.Empty(_loader.Loaded);
    }

    [Fact]
    public void Changing_the_image_gives_the_old_one_back()
    {
        var picture = Picture("ok");
        // Waits until the image is really held; otherwise the zero count at the end would prove
        // nothing.
        FramesUntilImage();
        picture.RemoveFromClassList("ok");
        picture.AddToClassList("bad");
        // The element stays attached, so the count can drop only through the restyling these
        // frames do.
        Frames(2);

        Assert.Equal(0, _catalog.GetReferenceCount("Tex_Ok"));
    }

    /// <summary>
    /// An 8 x 8 image in a 100 x 50 box. Fitting scales by 50/8 to 50 x 50 and centres it at x =
    /// (100 - 50) / 2 = 25. Cropping scales by 100/8 to 100 x 100, of which the middle half shows:
    /// v from 0.25, height 0.5.
    /// </summary>
    [Theory]
    [InlineData(BackgroundScaleMode.StretchToFill, 0, 0, 100, 50, 0, 0, 1, 1)]
    [InlineData(BackgroundScaleMode.ScaleToFit, 25, 0, 50, 50, 0, 0, 1, 1)]
    [InlineData(BackgroundScaleMode.ScaleAndCrop, 0, 0, 100, 50, 0, 0.25f, 1, 0.5f)]
    public void Scale_modes_place_a_square_image_in_a_wide_box(BackgroundScaleMode mode, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        UIDrawing.FitImage(mode, new UIRect(0, 0, 100, 50), 8, 8, out var destination, out var uv);
        Assert.Equal(new UIRect(x, y, w, h), destination);
        Assert.Equal(new UIRect(u, v, uw, vh), uv);
    }
}

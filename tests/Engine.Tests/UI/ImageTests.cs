/*
 * Checks the Image element: how it measures its picture, reads its markup, loads a texture by
 * asset key and draws a render texture. Keyed tests first write a small content folder and give
 * its catalog to the test host, then add the image to a panel, which starts the load, and run the
 * host until the load is done. Reference counts in the catalog show whether the image holds its
 * asset only while it is on a panel.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

public sealed class ImageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own host and
    /// log, and Dispose ends them.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The 40 by 20 size is behind the expected numbers in these tests: the picture is twice as
    /// wide as it is high.
    /// </summary>
    private static Texture Wide() => Texture.Solid("wide", 40, 20, Color.White);

    /// <summary>
    /// An exact side sets the other by proportion, so width 100 gives height 50. A cap only
    /// shrinks: with at most 100 by 5, the height drops from 20 to 5 and the width follows from 40
    /// to 10. An exact width of 100 with a height of at most 30 would want 50, so the cap wins and
    /// the proportions are lost. Two exact sides are taken as given.
    /// </summary>
    [Theory]
    [InlineData(0f, MeasureMode.Undefined, 0f, MeasureMode.Undefined, 40f, 20f)]
    [InlineData(100f, MeasureMode.Exactly, 0f, MeasureMode.Undefined, 100f, 50f)]
    [InlineData(0f, MeasureMode.Undefined, 10f, MeasureMode.Exactly, 20f, 10f)]
    [InlineData(100f, MeasureMode.Exactly, 30f, MeasureMode.AtMost, 100f, 30f)]
    [InlineData(20f, MeasureMode.AtMost, 100f, MeasureMode.AtMost, 20f, 10f)]
    [InlineData(100f, MeasureMode.AtMost, 5f, MeasureMode.AtMost, 10f, 5f)]
    [InlineData(100f, MeasureMode.AtMost, 100f, MeasureMode.AtMost, 40f, 20f)]
    [InlineData(7f, MeasureMode.Exactly, 9f, MeasureMode.Exactly, 7f, 9f)]
    public void Measure_is_the_pictures_size_keeping_its_proportions_when_one_side_is_given_or_capped(
        float width, MeasureMode widthMode, float height, MeasureMode heightMode, float expectedWidth, float expectedHeight)
    {
        var image = new Image { image = Wide() };

        Assert.Equal(new Vector2(expectedWidth, expectedHeight), image.Measure(width, widthMode, height, heightMode));
    }

    [Fact]
    public void A_sprite_measures_its_region_and_no_picture_measures_nothing()
    {
        // The region is smaller than the texture and starts at x 10, so measuring the whole
        // texture, or ignoring the offset, would show up here.
        var image = new Image { sprite = new Sprite(Wide(), new PixelRect(10, 0, 6, 8), Sprite.Centre) };
        Assert.Equal(new Vector2(6, 8), image.Measure(0, MeasureMode.Undefined, 0, MeasureMode.Undefined));
        Assert.Equal(new PixelRect(10, 0, 6, 8), image.sourceRect);

        image.sprite = null;
        Assert.Equal(Vector2.Zero, image.Measure(0, MeasureMode.Undefined, 0, MeasureMode.Undefined));
        // Clearing the sprite also clears the texture that came with it.
        Assert.Null(image.texture);
    }

    [Fact]
    public void An_auto_sized_image_lays_out_at_its_pictures_size_and_a_given_width_keeps_the_proportions()
    {
        // The padding adds 4 to each axis, so the natural size is 44 by 24. A width of 84 includes
        // the padding, which leaves 80 for the picture, 40 for its height and 44 in all.
        var panel = StyleTestPanel.Create(".ui-image { padding: 2px; } .sized { width: 84px; }");
        var row = panel.visualTree.StyleChild("row");
        // Without this the row would stretch its children, and their heights would no longer come
        // from the picture.
        row.style.alignItems = Align.FlexStart;
        var natural = row.StyleChild(new Image { image = Wide() });
        var sized = row.StyleChild(new Image { image = Wide() });
        sized.AddToClassList("sized");
        panel.Update(0);

        Assert.Equal((44f, 24f), (natural.layout.Width, natural.layout.Height));
        Assert.Equal((84f, 44f), (sized.layout.Width, sized.layout.Height));
    }

    [Fact]
    public void Markup_sets_the_key_the_scale_mode_and_the_tint_and_a_bad_tint_is_a_warning()
    {
        using var log = new LogCapture();

        var tree = MarkupReader.Read("test", """
            <UI>
              <Image name="A" asset-key="Icon" scale-mode="scale-and-crop" tint-color="#ff000080" />
              <Image name="B" tint-color="pinkish" />
            </UI>
            """).Instantiate();

        var a = tree.Q<Image>("A")!;
        // The last two hex digits of the tint are its alpha: 80 is 128.
        Assert.Equal(("Icon", BackgroundScaleMode.ScaleAndCrop, new Color(255, 0, 0, 128)), (a.assetKey, a.scaleMode, a.tintColor));
        Assert.True(a.ClassListContains(Image.ClassName));
        var b = tree.Q<Image>("B")!;
        // The rejected tint leaves the default white in place, and the element is still created.
        Assert.Equal((null, BackgroundScaleMode.ScaleToFit, Color.White), (b.assetKey, b.scaleMode, b.tintColor));
        Assert.Equal(["Markup test: attribute 'tint-color' of Image at line 3: 'pinkish' is not a color"], log.Warnings);
    }

    /// <summary>
    /// Writes one picture and a manifest that lists it twice, once as a texture and once as text,
    /// then makes the loaded catalog the host's. Images are not handed a catalog, so this has to
    /// run before a keyed image joins a panel. The catalog is returned so that tests can read its
    /// reference counts.
    /// </summary>
    private AssetCatalog CatalogWithIcon(TempDataDir dir)
    {
        File.WriteAllBytes(Path.Combine(dir.Root, "icon.png"), PngWriter.Encode(Wide()));
        File.WriteAllText(Path.Combine(dir.Root, ContentPaths.ManifestFile), """
            { "assets": [
              {"key": "Icon", "file": "icon.png", "kind": "texture"},
              {"key": "Notes", "file": "icon.png", "kind": "text"}
            ] }
            """);
        var catalog = ContentCatalog.Load(dir.Root);
        _host.Host.Catalog = catalog;
        _host.EnterMainThread();
        return catalog;
    }

    [Fact]
    public void A_keyed_image_loads_its_texture_while_on_a_panel_and_releases_it_when_it_leaves()
    {
        using var dir = new TempDataDir();
        var catalog = CatalogWithIcon(dir);
        var panel = StyleTestPanel.Create();
        panel.visualTree.style.alignItems = Align.FlexStart;
        var image = new Image { assetKey = "Icon" };
        // Setting a key alone loads nothing; the reference is taken only once the image is on a
        // panel.
        Assert.Equal(0, catalog.GetReferenceCount("Icon"));

        panel.visualTree.Add(image);
        // The load task exists only after the image was added. The update has to follow the load,
        // since the layout size comes from the texture.
        _host.RunUntilDone(image.loading!);
        panel.Update(0);

        Assert.Equal((40, 20), (image.texture!.Width, image.texture.Height));
        Assert.Equal(40f, image.layout.Width);
        Assert.Equal(1, catalog.GetReferenceCount("Icon"));

        image.RemoveFromHierarchy();
        Assert.Null(image.texture);
        Assert.Equal(0, catalog.GetReferenceCount("Icon"));
        // Only messages that begin with "Image" count, so unrelated host errors do not fail the
        // test.
        Assert.DoesNotContain(_host.Log.Errors, e => e.StartsWith("Image", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_the_manifest_lacks_shows_nothing_warns_and_reads_no_file_and_a_key_of_another_kind_is_an_error()
    {
        using var dir = new TempDataDir();
        var catalog = CatalogWithIcon(dir);
        // A real picture is placed outside the content folder, so the missing texture below cannot
        // be put down to a missing file.
        File.Copy(Path.Combine(dir.Root, "icon.png"), Path.Combine(dir.Container, "x.png"));
        var panel = StyleTestPanel.Create();
        var outside = new Image { name = "Outside", assetKey = "../x.png" };
        var notes = new Image { name = "Text", assetKey = "Notes" };

        panel.visualTree.Add(outside);
        panel.visualTree.Add(notes);
        // Only the second image has a load to wait for; the unknown key is turned away before one
        // starts.
        _host.RunUntilDone(notes.loading!);

        Assert.Null(outside.loading);
        Assert.Null(outside.texture);
        Assert.Equal(["Image Image#Outside: unknown asset key '../x.png'"], _host.Log.Warnings);
        Assert.Null(notes.texture);
        Assert.Equal(["Image Image#Text: asset 'Notes' is a String, not a texture or a sprite"], _host.Log.Errors.Where(e => e.StartsWith("Image", StringComparison.Ordinal)));
        // The asset did load, but as the wrong type, so the reference taken for it must be given
        // back.
        Assert.Equal(0, catalog.GetReferenceCount("Notes"));
    }

    [Fact]
    public void A_load_that_finishes_after_the_image_left_its_panel_is_released()
    {
        using var dir = new TempDataDir();
        var catalog = CatalogWithIcon(dir);
        var panel = StyleTestPanel.Create();
        var image = new Image { assetKey = "Icon" };
        panel.visualTree.Add(image);
        // The task is kept before the removal, so the test can wait for it whatever the image then
        // does with its own property.
        var loading = image.loading!;

        // The image leaves before the host runs the load to its end, so the result arrives with no
        // panel to show it on and must be released.
        image.RemoveFromHierarchy();
        _host.RunUntilDone(loading);

        Assert.Null(image.texture);
        Assert.Equal(0, catalog.GetReferenceCount("Icon"));
    }

    [Fact]
    public void A_render_texture_is_drawn_whole_over_the_content_box_and_a_released_one_draws_nothing()
    {
        // Zero insets on all sides make the image fill the root, which the expected draw rectangle
        // relies on.
        var panel = StyleTestPanel.Create(".screen { position: absolute; left: 0; top: 0; right: 0; bottom: 0; }");
        var target = new RenderTexture("Effects", 320, 180);
        var image = new Image { renderTexture = target, scaleMode = BackgroundScaleMode.StretchToFill };
        image.AddToClassList("screen");
        panel.visualTree.Add(image);
        panel.Update(0);

        panel.BuildDrawList();
        // Assert.Single also proves that the target is drawn once, not once per layer or tile.
        var drawn = Assert.Single(Enumerable.Range(0, panel.drawList.Count).Select(i => panel.drawList[i]), c => c.Kind == UIDrawKind.RenderTarget);
        Assert.Same(target, drawn.Target);
        Assert.Equal((new UIRect(0, 0, panel.visualTree.layout.Width, panel.visualTree.layout.Height), new UIRect(0, 0, 1, 1)), (drawn.Rect, drawn.Uv));
        Assert.Equal(new PixelRect(0, 0, 320, 180), image.sourceRect);

        // The draw list is rebuilt without a panel update, so the release has to be noticed while
        // drawing commands are built.
        target.Release();
        panel.BuildDrawList();
        Assert.DoesNotContain(Enumerable.Range(0, panel.drawList.Count), i => panel.drawList[i].Kind == UIDrawKind.RenderTarget);
    }

    [Fact]
    public void A_texture_given_after_a_render_texture_replaces_it()
    {
        var image = new Image { renderTexture = new RenderTexture("Effects", 32, 32) };

        // The picture sources exclude each other: setting this one clears the render texture, and
        // the source rectangle changes from 32 by 32 to 40 by 20.
        image.image = Wide();

        Assert.Null(image.renderTexture);
        Assert.Equal(new PixelRect(0, 0, 40, 20), image.sourceRect);
    }
}

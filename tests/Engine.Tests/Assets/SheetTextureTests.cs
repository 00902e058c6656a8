/*
 * Tests textures and sprites cut from a region of a shared sheet image, mostly through manifest
 * rows loaded by the asset catalogue. The constructor writes a sheet whose pixels encode their own
 * coordinates, so a pixel read from a cut tells where on the sheet it came from. Catalog adds a
 * test's rows to a manifest that already lists the sheet, and the tests follow the sheet's
 * reference count through load, release and failure. One test skips the catalogue and cuts from a
 * texture in memory, to check when a cut stops drawing from its sheet.
 */
using Engine.Assets;
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Assets;

public sealed class SheetTextureTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("wyldra-sheets-").FullName;

    public SheetTextureTests()
    {
        // A 16 x 8 sheet: each pixel's red is its x, green its y.
        File.WriteAllBytes(Path.Combine(_root, "sheet.png"), PngWriter.Encode(16, 8,
            PngFiles.Pixels(16, 8, (x, y) => ((byte)x, (byte)y, (byte)0, (byte)255))));
    }

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// The rows are spliced in straight after the SH_Test entry, so they have to begin with their
    /// own comma or the manifest is not valid JSON.
    /// </summary>
    private AssetCatalog Catalog(string rows)
    {
        File.WriteAllText(Path.Combine(_root, "manifest.json"), $$"""
            { "assets": [
              { "key": "SH_Test", "file": "sheet.png", "kind": "texture" }{{rows}} ] }
            """);
        return AssetCatalog.Load(_root);
    }

    [Fact]
    public async Task Textures_cut_from_one_sheet_keep_their_keys_and_pixels_share_the_sheet_and_give_it_back()
    {
        var catalog = Catalog("""
            , { "key": "T_Left", "file": "sheet.png", "kind": "SheetTexture", "sheet": "SH_Test", "rect": [1, 2, 3, 4] }
            , { "key": "T_Right", "file": "sheet.png", "kind": "SheetTexture", "sheet": "SH_Test", "rect": [12, 0, 4, 8] }
            """);

        var left = (await catalog.LoadAsync<Texture>("T_Left")).Asset!;
        var right = (await catalog.LoadAsync<Texture>("T_Right")).Asset!;

        Assert.Equal(("T_Left", 3, 4, new PixelRect(1, 2, 3, 4)), (left.Name, left.Width, left.Height, left.SheetRect));
        // Reads are relative to the cut: (0, 0) in T_Left is (1, 2) on the sheet, and (3, 7) in
        // T_Right is (12 + 3, 0 + 7) = (15, 7).
        Assert.Equal(new Engine.Drawing.Color(1, 2, 0, 255), left.GetPixel(0, 0));
        Assert.Equal(new Engine.Drawing.Color(15, 7, 0, 255), right.GetPixel(3, 7));
        Assert.Same(left.Sheet, right.Sheet);
        Assert.True(left.DrawsFromSheet && right.DrawsFromSheet);
        Assert.Equal(2, catalog.GetReferenceCount("SH_Test"));

        catalog.Release("T_Left");
        catalog.Release("T_Right");

        // The test never loads the sheet by its own key, so the two cuts are its only holders and
        // the second release disposes it.
        Assert.Equal(0, catalog.GetReferenceCount("SH_Test"));
        Assert.True(right.Sheet!.IsDisposed);
    }

    [Fact]
    public async Task A_sprite_row_that_names_a_sheet_takes_its_picture_from_the_region_and_holds_the_sheet()
    {
        var catalog = Catalog("""
            , { "key": "T_Box", "file": "sheet.png", "kind": "Sprite", "pivot": [0.5, 0.5], "sheet": "SH_Test", "rect": [4, 0, 8, 8] }
            """);

        var sprite = (await catalog.LoadAsync<Sprite>("T_Box")).Asset!;

        // The sprite's rect is measured within its own 8 x 8 texture and so starts at (0, 0); the
        // place on the sheet, (4, 0), is kept in the texture's SheetRect.
        Assert.Equal((new PixelRect(0, 0, 8, 8), new System.Numerics.Vector2(0.5f, 0.5f), "T_Box"), (sprite.Rect, sprite.Pivot, sprite.Texture.Name));
        Assert.Equal((new PixelRect(4, 0, 8, 8), new Engine.Drawing.Color(4, 0, 0, 255)), (sprite.Texture.SheetRect, sprite.Texture.GetPixel(0, 0)));
        Assert.Equal(1, catalog.GetReferenceCount("SH_Test"));
        catalog.Release("T_Box");
        Assert.Equal(0, catalog.GetReferenceCount("SH_Test"));
    }

    // Pixels written after the cut are the texture's own: the sheet no longer shows it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_texture_or_sheet_written_after_the_cut_draws_from_the_texture_itself(bool writeSheet)
    {
        var sheet = Texture.Solid("SH", 4, 4, Engine.Drawing.Color.White);
        var cut = Texture.CutFrom("T_Cut", sheet, new PixelRect(2, 2, 2, 2));

        (writeSheet ? sheet : cut).Apply();

        Assert.False(cut.DrawsFromSheet);
    }

    /// <summary>
    /// A rect is x, y, width, height. [14, 0, 4, 4] would end at x = 18 on a sheet 16 wide, and a
    /// width of 0 is refused with the same message.
    /// </summary>
    [Theory]
    [InlineData(""", "rect": [0, 0, 4, 4]""", "\"sheet\" is not a texture key")]
    [InlineData(""", "sheet": "Nowhere", "rect": [0, 0, 4, 4]""", "Unknown asset key 'Nowhere'")]
    [InlineData(""", "sheet": "SH_Test", "rect": [0, 0, 4]""", "\"rect\" is not four whole numbers")]
    [InlineData(""", "sheet": "SH_Test", "rect": [0, 0, 4.5, 4]""", "\"rect\" is not four whole numbers")]
    [InlineData(""", "sheet": "SH_Test", "rect": [14, 0, 4, 4]""", "(14, 0), 4 x 4, does not fit the 16 x 8 sheet 'SH_Test'")]
    [InlineData(""", "sheet": "SH_Test", "rect": [0, 0, 0, 4]""", "(0, 0), 0 x 4, does not fit the 16 x 8 sheet 'SH_Test'")]
    public async Task A_broken_sheet_texture_row_fails_to_load_with_its_fault_and_keeps_no_sheet(string settings, string message)
    {
        var catalog = Catalog($$""", { "key": "T_Cut", "file": "sheet.png", "kind": "SheetTexture"{{settings}} }""");

        var result = await catalog.LoadAsync<Texture>("T_Cut");

        Assert.Equal(AssetLoadStatus.Failed, result.Status);
        Assert.Contains("Sheet texture 'T_Cut': " + message, result.Error);
        // The last two rows name a real sheet and fail on its size, so there the count shows that
        // a failed cut keeps no hold on it.
        Assert.Equal(0, catalog.GetReferenceCount("SH_Test"));
    }
}

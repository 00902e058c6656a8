/*
 * Checks font loading, text measuring and fallback against numbers that the SystemFonts helper
 * reads from the same font bytes. The measuring tests build a TextSettings through one shared
 * helper, lay text out with an infinite width so that it cannot wrap, and then compare the
 * layout's width, height or glyphs. The catalog tests go through an asset entry of the font kind
 * instead, which covers family lookup and the way a failed load is reported.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class FontTests
{
    /// <summary>
    /// The default size of 40 is the same 40 that the assertions multiply by, so the two must
    /// change together.
    /// </summary>
    private static TextSettings Settings(Font regular, Font? bold = null, float size = 40) =>
        new(regular, bold, size, Engine.Drawing.Color.White, FontStyle.Normal, true, true);

    [SystemFontFact("DejaVu Sans")]
    public void Advance_of_hello_at_size_40_is_the_hmtx_sum_and_line_height_follows_the_vertical_metrics()
    {
        var data = SystemFonts.Bytes("DejaVu Sans");
        var font = Font.Load("DejaVu Sans", data);
        // The advances are summed straight from the font bytes here, so the next assertion
        // compares two separate readings rather than the font with itself.
        var units = "Hello".Sum(c => SystemFonts.HmtxAdvance(data, c));
        Assert.Equal(units, "Hello".Sum(c => font.AdvanceUnits(c)));

        var layout = new TextLayout();
        layout.Layout("Hello", Settings(font), float.PositiveInfinity);
        // Five letters have four adjacent pairs, and the layout adds the kerning of each to the
        // plain advances. Without this term the expected width would only hold for a font that
        // does not kern these pairs.
        var kerning = font.KerningUnits('H', 'e') + font.KerningUnits('e', 'l') + font.KerningUnits('l', 'l') + font.KerningUnits('l', 'o');
        Assert.Equal((units + kerning) * 40f / font.UnitsPerEm, layout.Width, 3);

        var (ascender, descender, gap, unitsPerEm) = SystemFonts.VerticalMetrics(data);
        // The descender is subtracted because fonts store it as a negative number, so it adds to
        // the line height.
        Assert.Equal((ascender - descender + gap) * 40f / unitsPerEm, layout.Height, 3);
    }

    [SystemFontFact("DejaVu Sans", "DejaVu Sans Bold")]
    public void Bold_tag_measures_with_the_bold_face_and_takes_no_width()
    {
        var regular = SystemFonts.Load("DejaVu Sans");
        var bold = SystemFonts.Load("DejaVu Sans Bold");
        var plain = new TextLayout();
        // The bold face is passed as the regular one here, which gives the width that the tagged
        // text must match.
        plain.Layout("Wide", Settings(bold), float.PositiveInfinity);
        var tagged = new TextLayout();
        tagged.Layout("<b>Wide</b>", Settings(regular, bold), float.PositiveInfinity);
        var regularOnly = new TextLayout();
        regularOnly.Layout("Wide", Settings(regular), float.PositiveInfinity);

        Assert.Equal(plain.Width, tagged.Width, 3);
        // Guards the equality above: if both faces were equally wide, it would also pass with the
        // tag ignored.
        Assert.True(tagged.Width > regularOnly.Width);
        Assert.All(tagged.Glyphs, g => Assert.Equal(FontStyle.Bold, g.Style));
    }

    [SystemFontFact("DejaVu Serif", "DejaVu Sans")]
    public void A_code_point_the_font_lacks_comes_from_the_first_fallback_that_has_it()
    {
        var serif = SystemFonts.Load("DejaVu Serif");
        var sans = SystemFonts.Load("DejaVu Sans");
        serif.Fallbacks.Add(sans);
        var layout = new TextLayout();
        // The three code points take three routes: the first is in the serif font, the second
        // (Arabic alef) only in the fallback, and the third in neither.
        layout.Layout("a\u0627\uE000", Settings(serif), float.PositiveInfinity);

        Assert.Same(serif, layout.Glyphs[0].Font);
        Assert.Same(sans, layout.Glyphs[1].Font);
        // A private-use code point nobody has is the font's own .notdef box.
        Assert.Same(serif, layout.Glyphs[2].Font);
        Assert.Equal(serif.AdvanceUnits(0) * 40f / serif.UnitsPerEm, layout.Glyphs[2].Advance, 3);
    }

    [SystemFontFact("DejaVu Sans")]
    public void Truncated_or_damaged_font_fails_with_the_font_error()
    {
        var data = SystemFonts.Bytes("DejaVu Sans");
        // The cuts run from a few bytes to a file that lacks only its last byte, and the final
        // entry was never a font. Even the one-byte loss has to be noticed at load.
        byte[][] broken =
        [
            data[..8],
            data[..200],
            data[..(data.Length / 2)],
            data[..^1],
            [.. "<html>not a font</html>"u8],
        ];
        foreach (var bytes in broken)
        {
            // Assert.Throws accepts only this exact exception type, so an index or range error
            // that escapes from the parser fails the test.
            var error = Assert.Throws<InvalidDataException>(() => Font.Load("Font_Default", bytes));
            Assert.StartsWith("Font Font_Default: ", error.Message);
        }
    }

    [Fact]
    public async Task Font_row_of_a_family_this_machine_lacks_fails_its_load_with_the_font_error()
    {
        // The key and the family name differ on purpose, since the error has to carry both. The
        // load reports failure through its result and does not throw.
        var catalog = ContentCatalog.Create(Path.GetTempPath(), [new AssetEntry("Font_Missing", "No Such Family Zq", FontAssetLoader.FontKind, [])]);
        var result = await catalog.LoadAsync<Font>("Font_Missing");
        Assert.Equal(AssetLoadStatus.Failed, result.Status);
        Assert.Contains("Font Font_Missing: no font of the family 'No Such Family Zq'", result.Error);
    }

    [SystemFontFact("DejaVu Sans Bold")]
    public async Task Font_row_names_a_system_family_not_a_content_file()
    {
        // The entry's second value is a family name, and the load succeeds although the test puts
        // no font file in the content folder.
        var catalog = ContentCatalog.Create(Path.GetTempPath(), [new AssetEntry(PanelFonts.DefaultBoldKey, "DejaVu Sans Bold", FontAssetLoader.FontKind, [])]);
        var result = await catalog.LoadAsync<Font>(PanelFonts.DefaultBoldKey);
        Assert.True(result.IsLoaded, result.Error);
        Assert.True(result.Asset!.HasFile);
    }

    /// <summary>
    /// Spaces vanish inside the family and style parts, and a hyphen separates the two: "DejaVu
    /// Serif Bold Italic" becomes "DejaVuSerif-BoldItalic", while a family without a style gets no
    /// hyphen.
    /// </summary>
    [Theory]
    [InlineData("DejaVu Sans", "DejaVuSans")]
    [InlineData("DejaVu Sans Bold", "DejaVuSans-Bold")]
    [InlineData("DejaVu Serif Bold Italic", "DejaVuSerif-BoldItalic")]
    public void Family_names_map_to_the_files_of_the_font_folders(string family, string stem) =>
        Assert.Equal(stem, FontLocator.FileStem(family));
}

/*
 * Checks how glyph atlases are chosen, filled and grown. GlyphAtlases maps a font and a pixel
 * size, rounded up to a step, to one shared GlyphAtlas, and TryGet then rasterises a glyph on
 * first request and returns its slot. Slots handed out earlier must stay valid when the atlas
 * grows.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class GlyphAtlasTests
{
    /// <summary>
    /// Sizes go up to the next multiple of four, so 19.7 gives 20 and 20.5 gives 24. Small sizes
    /// and NaN end at 4, and large ones stop at the maximum.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(4f, 4)]
    [InlineData(19.7f, 20)]
    [InlineData(20.5f, 24)]
    [InlineData(1000f, GlyphAtlases.MaxPixelSize)]
    [InlineData(float.NaN, 4)]
    public void Sizes_round_up_to_four_pixel_steps(float pixels, int step) => Assert.Equal(step, GlyphAtlases.StepFor(pixels));

    [Fact]
    public void A_font_without_a_file_has_no_atlas() => Assert.Null(new GlyphAtlases().For(Font.Fixed, 20));

    [SystemFontFact("DejaVu Sans")]
    public void Glyphs_are_rasterised_once_as_they_are_met_into_one_atlas_per_font_and_step()
    {
        var font = SystemFonts.Load("DejaVu Sans");
        var atlases = new GlyphAtlases();
        var atlas = atlases.For(font, 19.2f)!;
        // 19.2 and 18.1 both round up to 20 and share an atlas, while 21 rounds up to 24 and gets
        // its own.
        Assert.Same(atlas, atlases.For(font, 18.1f));
        Assert.NotSame(atlas, atlases.For(font, 21f));
        Assert.Equal(20, atlas.PixelSize);

        Assert.True(atlas.TryGet('H', out var h));
        int version = atlas.Version;
        Assert.True(atlas.TryGet('H', out var again));
        Assert.Equal(h, again);
        // An unchanged version shows that the second request drew nothing new.
        Assert.Equal(version, atlas.Version);
        // A space has no ink, so there is no slot to return.
        Assert.False(atlas.TryGet(' ', out _));

        // "H" stands on the baseline and is about 0.73 em tall; its stems are solid.
        Assert.InRange(h.OffsetY + h.Height, 0, 1);
        // At 20 pixels, 0.73 em is about 14.6 pixels, and the range leaves room for rounding.
        Assert.InRange(h.Height, 13, 16);
        int solid = 0;
        // Each pixel takes two bytes, and the second is the one tested for full value. More than
        // two solid pixels per row on average are needed to pass.
        for (int y = h.Y; y < h.Y + h.Height; y++)
            for (int x = h.X; x < h.X + h.Width; x++)
                if (atlas.Pixels[(y * atlas.Width + x) * 2 + 1] == 255) solid++;
        Assert.True(solid > h.Height * 2, $"{solid} solid pixels");
    }

    [SystemFontFact("DejaVu Sans")]
    public void A_full_atlas_grows_and_keeps_every_glyph_where_it_was()
    {
        var atlas = new GlyphAtlas(SystemFonts.Load("DejaVu Sans"), 64);
        Assert.True(atlas.TryGet('A', out var first));
        int height = atlas.Height;
        var firstPixels = Pixels(atlas, first);
        // These 57 further glyphs at 64 pixels are what forces the atlas to grow.
        for (int c = 'B'; c <= 'z'; c++) atlas.TryGet(c, out _);

        Assert.True(atlas.Height > height);
        Assert.True(atlas.TryGet('A', out var still));
        Assert.Equal(first, still);
        Assert.Equal(firstPixels, Pixels(atlas, first));
    }

    /// <summary>
    /// Copies a slot's pixels row by row using the atlas's current width, so copies taken before
    /// and after growth can be compared. The copy is needed because the atlas may replace its
    /// buffer.
    /// </summary>
    private static byte[] Pixels(GlyphAtlas atlas, GlyphSlot slot)
    {
        var pixels = new List<byte>();
        for (int y = slot.Y; y < slot.Y + slot.Height; y++)
            pixels.AddRange(atlas.Pixels.Slice((y * atlas.Width + slot.X) * 2, slot.Width * 2).ToArray());
        return [.. pixels];
    }
}

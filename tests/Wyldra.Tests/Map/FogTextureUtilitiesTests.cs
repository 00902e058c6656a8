/*
 * Checks the arithmetic that stamps a brush into the fog texture and places that brush on the map.
 * UpdateFogPixels takes a position, brush size, fog size, RGBA bytes and brush colours, lowers
 * alpha in place and returns how many pixels left full opacity. GetFogPosition turns one world
 * coordinate into the brush's lower edge along one axis. The helpers build opaque fog and square
 * brushes, and the last test stamps the image from the content folder.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Testing;
using Wyldra.Map;
using Wyldra.Map.FogTextures;

namespace Wyldra.Tests.Map;

public sealed class FogTextureUtilitiesTests
{
    /// <summary>
    /// Guard bytes of 0xAB follow the pixels, so a write past the last row changes a known value
    /// instead of going unnoticed.
    /// </summary>
    private static byte[] OpaqueFog(int width, int height, int guard = 0)
    {
        var fog = new byte[(width * height * 4) + guard];
        Array.Fill(fog, (byte)255, 0, width * height * 4);
        Array.Fill(fog, (byte)0xAB, width * height * 4, guard);
        return fog;
    }

    private static Vector4[] Brush(int size, Func<int, int, float> alpha)
    {
        var brush = new Vector4[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++) brush[y * size + x] = new Vector4(1, 1, 1, alpha(x, y));
        }
        return brush;
    }

    /// <summary>
    /// Four bytes per pixel, row by row, with alpha as the fourth.
    /// </summary>
    private static byte Alpha(byte[] fog, int width, int x, int y) => fog[((y * width) + x) * 4 + 3];

    [Fact]
    public void An_opaque_brush_changes_nothing_while_one_clear_at_its_centre_clears_and_counts_those_pixels_once()
    {
        var fog = OpaqueFog(8, 8);
        Assert.Equal(0, FogTextureUtilities.UpdateFogPixels(2, 2, 4, 8, 8, fog, Brush(4, (_, _) => 1f)));
        Assert.All(fog, b => Assert.Equal(255, b));

        // The hole covers brush pixels 1 and 2 on both axes; stamped at (2, 2) it lands on fog
        // pixels 3 and 4, four in all. Stamping it again returns 0, as those pixels are no longer
        // opaque.
        var hole = Brush(4, (x, y) => x is 1 or 2 && y is 1 or 2 ? 0f : 1f);
        Assert.Equal(4, FogTextureUtilities.UpdateFogPixels(2, 2, 4, 8, 8, fog, hole));
        Assert.Equal(0, FogTextureUtilities.UpdateFogPixels(2, 2, 4, 8, 8, fog, hole));

        Assert.Equal((0, 0, 255, 255), (Alpha(fog, 8, 3, 3), Alpha(fog, 8, 4, 4), Alpha(fog, 8, 2, 2), Alpha(fog, 8, 5, 3)));
    }

    [Fact]
    public void Alpha_only_falls_and_a_pixel_that_left_full_opacity_is_not_counted_again()
    {
        var fog = OpaqueFog(2, 2);
        Assert.Equal(4, FogTextureUtilities.UpdateFogPixels(0, 0, 2, 2, 2, fog, Brush(2, (_, _) => 0.5f)));
        // 0.5 × 255 = 127.5 is truncated to 127. The next stamp, 0.8 × 255 = 204, is higher and
        // changes nothing, while 0.2 × 255 = 51 is lower and is written, though not counted.
        Assert.Equal(127, Alpha(fog, 2, 1, 1));

        Assert.Equal(0, FogTextureUtilities.UpdateFogPixels(0, 0, 2, 2, 2, fog, Brush(2, (_, _) => 0.8f)));
        Assert.Equal(127, Alpha(fog, 2, 1, 1));

        Assert.Equal(0, FogTextureUtilities.UpdateFogPixels(0, 0, 2, 2, 2, fog, Brush(2, (_, _) => 0.2f)));
        Assert.Equal(51, Alpha(fog, 2, 0, 0));
    }

    /// <summary>
    /// Counts are the overlap of brush and fog: at (12, 4) columns 12 to 15 and rows 4 to 7 give 4
    /// × 4 = 16, and at (0, 6) eight columns and two rows give 16.
    /// </summary>
    [Theory]
    // An 8 brush over a 16 × 8 fog: the parts outside are skipped, rows past the height included.
    [InlineData(12, 4, 16)]
    [InlineData(-4, -4, 16)]
    [InlineData(0, 6, 16)]
    [InlineData(15, 7, 1)]
    [InlineData(16, 0, 0)]
    [InlineData(4, 0, 64)]
    public void A_brush_reaching_past_the_fog_clears_only_the_pixels_inside(int x, int y, int cleared)
    {
        var fog = OpaqueFog(16, 8, guard: 256);

        Assert.Equal(cleared, FogTextureUtilities.UpdateFogPixels(x, y, 8, 16, 8, fog, Brush(8, (_, _) => 0f)));

        Assert.All(fog[(16 * 8 * 4)..], b => Assert.Equal(0xAB, b));
        // The count over the whole fog catches columns that run past the right edge and wrap into
        // the next row, which the guard bytes would miss.
        Assert.Equal(cleared, Enumerable.Range(0, 16 * 8).Count(p => fog[p * 4 + 3] == 0));
    }

    /// <summary>
    /// The position is t × length, truncated, less half the brush, held between 0 and length −
    /// size. Flipped, t counts from the far end: for p = 8 between 32 and 0, t = 0.75, so (1 −
    /// 0.75) × 128 = 32, and 32 − 16 = 16.
    /// </summary>
    [Theory]
    // Centred on the middle of the length: t = 0.5.
    [InlineData(32, 256, false, 0f, 64f, 32f, 112)]
    // Past either end t is clamped; at the far end the brush is shifted back inside.
    [InlineData(32, 256, false, 0f, 64f, -5f, 0)]
    [InlineData(32, 256, false, 0f, 64f, 64f, 224)]
    [InlineData(32, 256, false, 0f, 64f, 500f, 224)]
    // Flipped, the first corner is the far end.
    [InlineData(32, 128, true, 32f, 0f, 32f, 96)]
    [InlineData(32, 128, true, 32f, 0f, 0f, 0)]
    [InlineData(32, 128, true, 32f, 0f, 8f, 16)]
    // Equal corners give t = 0 wherever the cell is: the left edge, or the far edge when flipped.
    [InlineData(32, 256, false, 5f, 5f, 100f, 0)]
    [InlineData(32, 128, true, 5f, 5f, -100f, 96)]
    // v is truncated (10.5 → 10) and an odd size halves down (5 / 2 = 2).
    [InlineData(5, 256, false, 0f, 256f, 10.5f, 8)]
    public void The_fog_position_centres_the_brush_and_keeps_it_inside(int size, int length, bool flipped, float a, float b, float p, int expected) =>
        Assert.Equal(expected, MapFogOfWarSystem.GetFogPosition(size, length, flipped, a, b, p));

    [Fact]
    public void The_shipped_brush_opens_the_fog_at_its_centre_and_leaves_its_corners_as_they_were()
    {
        // Reads the real image, so a change to that picture can fail this test without any change
        // in code.
        var brush = TextureAssetLoader.Decode("FB_Default", File.ReadAllBytes(Path.Combine(RepoPaths.Content, "sprites", "map", "fog_brush.png")));
        var fog = OpaqueFog(32, 32);

        int cleared = FogTextureUtilities.UpdateFogPixels(0, 0, 32, 32, 32, fog, brush.GetFloatPixels());

        Assert.True(cleared > 0);
        Assert.True(Alpha(fog, 32, 16, 16) < 32, $"the centre is {Alpha(fog, 32, 16, 16)}");
        // The alpha must also rise from the centre towards the edge, here 12 pixels away in the
        // same column.
        Assert.True(Alpha(fog, 32, 16, 16) < Alpha(fog, 32, 16, 4));
        Assert.Equal(255, Alpha(fog, 32, 0, 0));
    }
}

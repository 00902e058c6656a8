using System.Numerics;
using SpriteMaker;
using SpriteMaker.Drawing;

namespace Engine.Tests.Content;

public class SpriteCanvasTests
{
    private static readonly Paint Red = Paint.Solid(new Rgb(255, 0, 0));

    [Theory]
    // Samples sit at .125, .375, .625 and .875 of the pixel; the edge leaves those to its right inside.
    [InlineData(2.0f, 1.0f)]
    [InlineData(2.2f, 0.75f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(2.75f, 0.25f)]
    [InlineData(2.9f, 0f)]
    public void An_edge_through_a_pixel_covers_it_by_its_share_of_the_samples(float left, float coverage)
    {
        var canvas = new Canvas(6, 4);

        canvas.Fill(new RoundedRectArea(left, 0, 3, 4, 0), Red);

        Assert.Equal(coverage, canvas.AlphaAt(2, 1));
        Assert.Equal(1f, canvas.AlphaAt(4, 1));
    }

    [Fact]
    public void A_concave_polygon_leaves_its_notch_empty()
    {
        var canvas = new Canvas(9, 9);

        // A "U": the notch between x 3 and 6 is open from y 3 to the bottom.
        canvas.Fill(new PolygonArea([new(0, 0), new(9, 0), new(9, 9), new(6, 9), new(6, 3), new(3, 3), new(3, 9), new(0, 9)]), Red);

        Assert.Equal((1f, 1f, 1f, 0f), (canvas.AlphaAt(1, 6), canvas.AlphaAt(7, 6), canvas.AlphaAt(4, 1), canvas.AlphaAt(4, 6)));
    }

    [Theory]
    [InlineData(10, 12, 1f)]  // beside the line, within half the width
    [InlineData(10, 13, 0f)]  // past half the width
    [InlineData(16, 10, 1f)]  // past the end, inside the round cap
    [InlineData(17, 12, 0f)]  // the corner a square cap would fill
    public void A_stroke_covers_half_its_width_either_side_and_ends_in_round_caps(int x, int y, float alpha)
    {
        var canvas = new Canvas(24, 20);

        canvas.Fill(new StrokeArea([new Vector2(5, 10), new Vector2(15, 10)], 6f), Red);

        Assert.Equal(alpha, canvas.AlphaAt(x, y));
    }

    [Fact]
    public void A_smoothed_ellipse_covers_its_area()
    {
        var canvas = new Canvas(64, 32);

        canvas.Fill(new EllipseArea(new Vector2(32, 16), new Vector2(20, 10)), Red);

        float covered = 0f;
        int partial = 0;
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                covered += canvas.AlphaAt(x, y);
                if (canvas.AlphaAt(x, y) is > 0f and < 1f) partial++;
            }
        }
        Assert.InRange(covered, MathF.PI * 200f * 0.995f, MathF.PI * 200f * 1.005f);
        // The rim is smoothed: most of the about 100 pixels it crosses are partly covered.
        Assert.InRange(partial, 60, 200);
    }

    [Fact]
    public void A_gradient_runs_from_its_start_colour_to_its_end_colour_and_holds_beyond()
    {
        var paint = Paint.Gradient(Rgba.Opaque(new Rgb(255, 0, 0)), new Vector2(0, 2), Rgba.Opaque(new Rgb(0, 0, 255)), new Vector2(0, 6));

        Assert.Equal((255f, 0f), (paint.At(3, 0).Colour.R, paint.At(3, 0).Colour.B));
        Assert.Equal((127.5f, 127.5f), (paint.At(9, 4).Colour.R, paint.At(9, 4).Colour.B));
        Assert.Equal((0f, 255f), (paint.At(3, 9).Colour.R, paint.At(3, 9).Colour.B));
    }

    [Fact]
    public void The_outline_is_two_pixels_of_its_colour_under_the_shape_and_leaves_the_shape_as_drawn()
    {
        var canvas = new Canvas(22, 22);
        canvas.Fill(new RoundedRectArea(6, 6, 10, 10, 0), Red);

        canvas.Outline(2f, new Rgb(0, 0, 0));
        var rgba = canvas.ToRgba();

        byte[] Pixel(int x, int y) => rgba[((y * 22 + x) * 4)..((y * 22 + x) * 4 + 4)];
        Assert.Equal([0, 0, 0, 255], Pixel(5, 10));
        Assert.Equal([0, 0, 0, 255], Pixel(4, 10));
        Assert.Equal([0, 0, 0, 0], Pixel(3, 10));
        Assert.Equal([255, 0, 0, 255], Pixel(6, 10));
        // The corner is rounded: a pixel two across and two up from it is further than two pixels.
        Assert.True(Pixel(4, 4)[3] < 128);
    }

    [Fact]
    public void The_top_light_brightens_only_the_top_rows_of_the_silhouette()
    {
        var canvas = new Canvas(10, 10);
        canvas.Fill(new RoundedRectArea(2, 2, 6, 6, 0), Red);

        canvas.LightTopEdge(2, 0.35f);
        var rgba = canvas.ToRgba();

        byte Green(int x, int y) => rgba[(y * 10 + x) * 4 + 1];
        Assert.True(Green(4, 2) > 0 && Green(4, 3) > 0);
        Assert.Equal(0, Green(4, 4));
    }
}

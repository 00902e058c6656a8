using System.Numerics;

namespace SpriteMaker;

/// <summary>
/// Paints a terrain tile's visible faces: the −x side (lower left), the −y side (lower right) and the top or
/// the slope. The light comes from above and the left, so the top is brightest and the −y side darkest.
/// </summary>
internal static class TilePainter
{
    private const float LeftShade = 0.8f;
    private const float RightShade = 0.62f;
    private const float SlopeSWShade = 0.93f; // faces up and to the lower left
    private const float SlopeSEShade = 0.82f; // faces up and to the lower right
    private const float EdgeShade = 0.82f;

    // Outline lines: their width across the edge, and how far a flat one runs past its ends so that the lines of
    // two edges meeting at a corner close it.
    private const float LineWidth = 0.08f;
    private const float LineOverhang = LineWidth / 2f;

    public static byte[] Paint(TerrainTile tile, int seed)
    {
        var canvas = new IsoCanvas();
        float h = tile.Height;
        switch (tile.Shape)
        {
            case TileShape.Block when tile.Base != 0 || tile.Inset != 0:
                PaintPlaced(canvas, tile, seed);
                break;
            case TileShape.Block:
                canvas.Fill([new(0, 0, 0), new(0, 1, 0), new(0, 1, h), new(0, 0, h)], Side(tile, LeftShade, seed + 1));
                canvas.Fill([new(0, 0, 0), new(1, 0, 0), new(1, 0, h), new(0, 0, h)], Side(tile, RightShade, seed + 2));
                canvas.Fill([new(0, 0, h), new(1, 0, h), new(1, 1, h), new(0, 1, h)], Top(tile, 1f, seed + 3));
                break;
            case TileShape.RampSW:
                canvas.Fill([new(0, 0, 0), new(1, 0, 0), new(1, 0, h)], Side(tile, RightShade, seed + 2));
                canvas.Fill([new(0, 0, 0), new(1, 0, h), new(1, 1, h), new(0, 1, 0)], Top(tile, SlopeSWShade, seed + 3));
                break;
            case TileShape.RampSE:
                canvas.Fill([new(0, 0, 0), new(0, 1, 0), new(0, 1, h)], Side(tile, LeftShade, seed + 1));
                canvas.Fill([new(0, 0, 0), new(1, 0, 0), new(1, 1, h), new(0, 1, h)], Top(tile, SlopeSEShade, seed + 3));
                break;
            case TileShape.FlatOutline:
                PaintLines(canvas, tile, slope: false);
                return canvas.ToRgba(1f);
            case TileShape.RampOutline:
                PaintLines(canvas, tile, slope: true);
                return canvas.ToRgba(1f);
            default:
                throw new ArgumentOutOfRangeException(nameof(tile), tile.Shape, "Unknown tile shape");
        }
        return canvas.ToRgba(EdgeShade);
    }

    /// <summary>A block raised to <see cref="TerrainTile.Base"/> and shrunk by its inset: markings and small objects.</summary>
    private static void PaintPlaced(IsoCanvas canvas, TerrainTile tile, int seed)
    {
        float a = tile.Inset, b = 1f - tile.Inset, z0 = tile.Base, z1 = tile.Base + tile.Height;
        if (tile.Height > 0)
        {
            canvas.Fill([new(a, a, z0), new(a, b, z0), new(a, b, z1), new(a, a, z1)], Side(tile, LeftShade, seed + 1));
            canvas.Fill([new(a, a, z0), new(b, a, z0), new(b, a, z1), new(a, a, z1)], Side(tile, RightShade, seed + 2));
        }
        canvas.Fill([new(a, a, z1), new(b, a, z1), new(b, b, z1), new(a, b, z1)], Top(tile, 1f, seed + 3));
    }

    /// <summary>
    /// One line along x. A flat piece's runs through the footprint's centre (v = 1/2): each cell pushes its piece
    /// half a cell outward, onto the one edge it outlines. A ramp piece's is the slope's v = 0 edge, rising with
    /// u as an SW ramp does; its cells move it onto the edge itself.
    /// </summary>
    private static void PaintLines(IsoCanvas canvas, TerrainTile tile, bool slope)
    {
        // A slope's edge ends where the ramp does; a flat one runs on to meet the line of the edge beside it.
        float a = slope ? 0f : -LineOverhang, b = slope ? 1f : 1f + LineOverhang, w = LineWidth / 2f;
        float ha = slope ? a : 0f, hb = slope ? b : 0f, v = slope ? 0f : 0.5f;
        canvas.Fill([new(a, v - w, ha), new(b, v - w, hb), new(b, v + w, hb), new(a, v + w, ha)], (_, _, _) => tile.Top.Color);
    }

    private static Func<int, int, int, Rgb> Top(TerrainTile tile, float shade, int seed) =>
        (x, y, _) => Patterns.Apply(tile.Top.Pattern, tile.Top.Color, x, y, seed) * shade;

    // The top's surface runs a few jagged pixels down the sides.
    private static Func<int, int, int, Rgb> Side(TerrainTile tile, float shade, int seed) =>
        (x, y, below) =>
        {
            int lip = tile.Lip == 0 ? 0 : tile.Lip + (int)(Patterns.Noise(x, 0, seed + 17) * 2.5f);
            var surface = below < lip ? tile.Top : tile.Side;
            return Patterns.Apply(surface.Pattern, surface.Color, x, y, seed) * shade;
        };
}

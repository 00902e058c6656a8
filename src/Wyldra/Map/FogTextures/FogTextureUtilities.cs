using System.Numerics;

namespace Wyldra.Map.FogTextures;

/// <summary>Stamps a brush into the fog texture's alpha bytes.</summary>
public static class FogTextureUtilities
{
    /// <summary>
    /// Lowers the alpha of each fog pixel under the brush, placed with its first pixel at (<paramref name="x"/>,
    /// <paramref name="y"/>), to the brush's alpha wherever the brush is clearer; alpha never rises. Rows and columns
    /// outside the fog are skipped, so no brush writes past the buffer. Returns the pixels that have just left full
    /// opacity, so each pixel counts once.
    /// </summary>
    /// <param name="fog">4 bytes a pixel, <paramref name="width"/> × <paramref name="height"/>.</param>
    /// <param name="brush"><paramref name="size"/> × <paramref name="size"/> colours, row-major.</param>
    public static int UpdateFogPixels(int x, int y, int size, int width, int height, Span<byte> fog, ReadOnlySpan<Vector4> brush)
    {
        if (size <= 0) return 0;
        int rows = Math.Min(size, brush.Length / size);
        int r0 = Math.Max(y, 0), r1 = Math.Min(y + rows, Math.Min(height, fog.Length / 4 / Math.Max(width, 1)));
        int c0 = Math.Max(x, 0), c1 = Math.Min(x + size, width);
        int count = 0;
        for (int r = r0; r < r1; r++)
        {
            var brushRow = brush.Slice((r - y) * size, size);
            for (int c = c0; c < c1; c++)
            {
                int a = ((r * width) + c) * 4 + 3;
                byte old = fog[a];
                float b = brushRow[c - x].W;
                if (!(b <= old / 255f)) continue;
                byte now = (byte)(int)(b * 255f);
                if (old == 255 && now != 255) count++;
                fog[a] = now;
            }
        }
        return count;
    }
}

namespace Testing;

/// <summary>Pixels for small image fixtures, made in the test that reads them (encode with <c>PngWriter</c>).</summary>
public static class PngFiles
{
    /// <summary>An image of <paramref name="width"/> x <paramref name="height"/> filled by <paramref name="pixel"/>(x, y) → RGBA.</summary>
    public static byte[] Pixels(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var data = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                int i = (y * width + x) * 4;
                data[i] = r;
                data[i + 1] = g;
                data[i + 2] = b;
                data[i + 3] = a;
            }
        }
        return data;
    }
}

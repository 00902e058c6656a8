namespace SpriteMaker;

/// <summary>
/// The cloud shade textures the lighting profiles scroll over the world: grey noise (white where the cloud is
/// thickest), opaque, seamless on both axes so that they tile. Soft is large and faint, heavy dense and broken.
/// </summary>
internal static class CloudTextures
{
    public const string Folder = "sprites/clouds";
    public const int Size = 256;

    /// <summary>
    /// Content path, manifest key, lattice cell of the first octave, octaves, contrast and cover (the grey the
    /// noise's middle maps to: below 0.5 leaves more clear sky between the clouds).
    /// </summary>
    public static IReadOnlyList<(string File, string Key, int Cell, int Octaves, float Contrast, float Cover, int Seed)> All { get; } =
    [
        (Folder + "/clouds_soft.png", "T_Clouds_Soft", 64, 3, 2.6f, 0.4f, 11),
        (Folder + "/clouds_heavy.png", "T_Clouds_Heavy", 32, 4, 3f, 0.55f, 23),
    ];

    public static IReadOnlyList<GeneratedFile> Files() =>
        [.. All.Select(c => new GeneratedFile(c.File, Engine.Rendering.PngWriter.Encode(Size, Size, Pixels(c.Cell, c.Octaves, c.Contrast, c.Cover, c.Seed))))];

    public static byte[] Pixels(int cell, int octaves, float contrast, float cover, int seed)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float sum = 0f, weight = 0f, amplitude = 1f;
                for (int o = 0, c = cell; o < octaves && c >= 1; o++, c /= 2, amplitude *= 0.5f)
                {
                    sum += amplitude * Periodic(x, y, c, seed + o);
                    weight += amplitude;
                }
                float v = Math.Clamp(cover + (sum / weight - 0.5f) * contrast, 0f, 1f);
                byte grey = (byte)MathF.Round(v * 255f);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = grey;
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    // Smoothed value noise whose lattice wraps at the texture's edge, so the left column continues the right one.
    private static float Periodic(int x, int y, int cell, int seed)
    {
        int cells = Size / cell;
        int cx = x / cell, cy = y / cell;
        float fx = Smoothstep((x % cell) / (float)cell), fy = Smoothstep((y % cell) / (float)cell);
        float Corner(int i, int j) => Patterns.Noise((cx + i) % cells, (cy + j) % cells, seed);
        float top = Corner(0, 0) + (Corner(1, 0) - Corner(0, 0)) * fx;
        float bottom = Corner(0, 1) + (Corner(1, 1) - Corner(0, 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static float Smoothstep(float t) => t * t * (3f - 2f * t);
}

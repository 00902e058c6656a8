namespace SpriteMaker;

/// <summary>The surface textures of the placeholder tiles: brightness noise and small marks, all from a hash of the pixel.</summary>
internal enum Pattern
{
    Grass,
    Sand,
    Rock,
    Dirt,
    Water,
    Strata,
    Thorns,
    Brambles,
    Flat,
}

internal static class Patterns
{
    /// <summary>The colour of pixel (x, y) of a surface of <paramref name="pattern"/> over <paramref name="color"/>.</summary>
    public static Rgb Apply(Pattern pattern, Rgb color, int x, int y, int seed)
    {
        float n = Noise(x, y, seed) * 2f - 1f;
        float mark = Noise(x, y, seed + 101);
        return pattern switch
        {
            Pattern.Grass => color * (1f + 0.07f * n) * (mark > 0.94f ? 0.8f : Noise(x, y + 1, seed + 101) > 0.94f ? 1.14f : 1f),
            Pattern.Sand => color * (1f + 0.05f * n) * (mark > 0.95f ? 0.88f : 1f),
            Pattern.Rock => color * (1f + 0.06f * n + 0.12f * (Smooth(x, y, 5, seed) * 2f - 1f)) * (mark > 0.97f ? 0.72f : 1f),
            Pattern.Dirt => color * (1f + 0.08f * n) * (mark > 0.95f ? 1.2f : 1f),
            Pattern.Water => color * (1f + 0.03f * n) * (Noise(x / 5, y, seed + 7) > 0.86f ? 1.22f : 1f),
            Pattern.Strata => color * (1f + 0.05f * n) * ((y + Noise(x / 6, 0, seed) * 3f) % 7f < 1.2f ? 0.8f : 1f) * (mark > 0.975f ? 0.75f : 1f),
            Pattern.Thorns => color * (1f + 0.1f * n) * ((x + y) % 5 == 0 && mark > 0.5f ? 0.55f : 1f),
            Pattern.Brambles => Bramble(color * (1f + 0.08f * n), x, y, seed),
            _ => color,
        };
    }

    private static readonly Rgb ThornWood = Rgb.FromBytes(84, 50, 28);
    private static readonly Rgb ThornTip = Rgb.FromBytes(226, 214, 170);

    // One upright thorn per cell of an 8-pixel lattice, at a hashed place: brown spikes with pale points on
    // the ground colour, nothing like the flat red of a strike warning.
    private static Rgb Bramble(Rgb ground, int x, int y, int seed)
    {
        const int cell = 8;
        int cx = x / cell, cy = y / cell;
        float ox = 3f + Noise(cx, cy, seed + 5) * 2f, oy = Noise(cx, cy, seed + 6) * 2f;
        float lx = (x % cell) - ox, ly = (y % cell) - oy;
        if (ly < 0f || ly > 5f || MathF.Abs(lx) > (ly + 0.6f) * 0.5f) return ground;
        return ly < 1.5f ? ThornTip : ThornWood * (1f - 0.06f * ly);
    }

    /// <summary>A value in [0, 1) from the integer point and the seed (an integer hash).</summary>
    public static float Noise(int x, int y, int seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }

    // Bilinear noise over a lattice of cell pixels: soft blotches.
    private static float Smooth(int x, int y, int cell, int seed)
    {
        int cx = x / cell, cy = y / cell;
        float fx = (x % cell) / (float)cell, fy = (y % cell) / (float)cell;
        float top = Lerp(Noise(cx, cy, seed), Noise(cx + 1, cy, seed), fx);
        float bottom = Lerp(Noise(cx, cy + 1, seed), Noise(cx + 1, cy + 1, seed), fx);
        return Lerp(top, bottom, fy);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

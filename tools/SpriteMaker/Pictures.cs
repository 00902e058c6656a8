namespace SpriteMaker;

/// <summary>
/// The placeholder pictures that are not tiles: each stage's world-map picture (an island on the sea) and the
/// soft round brush the world map's fog of war is cleared with.
/// </summary>
internal static class Pictures
{
    public const string Folder = "sprites/map";

    public const int MapSize = 128;
    public const int BrushSize = 32;

    /// <summary>Content path, manifest key, width and the RGBA pixels of each picture.</summary>
    public static IReadOnlyList<(string File, string Key, int Size, Func<byte[]> Pixels)> All { get; } =
    [
        (Folder + "/map_grassland.png", "Map_Grassland", MapSize, () => Island(0.42f, 0.30f)),
        (Folder + "/map_island.png", "Map_Island", MapSize, () => Island(0.30f, 0.22f)),
        (Folder + "/map_marsh.png", "Map_Marsh", MapSize, () => Island(0.34f, 0.26f)),
        (Folder + "/map_highlands.png", "Map_Highlands", MapSize, () => Island(0.28f, 0.32f)),
        (Folder + "/map_reef.png", "Map_Reef", MapSize, () => Island(0.40f, 0.14f)),
        (Folder + "/fog_brush.png", "FB_Default", BrushSize, Brush),
    ];

    public static IReadOnlyList<GeneratedFile> Files() =>
        [.. All.Select(p => new GeneratedFile(p.File, Engine.Rendering.PngWriter.Encode(p.Size, p.Size, p.Pixels())))];

    /// <summary>An elliptic island of half-width <paramref name="rx"/> and half-height <paramref name="ry"/> (shares of the picture) with a sand rim.</summary>
    private static byte[] Island(float rx, float ry)
    {
        var sea = Rgb.FromBytes(40, 90, 150);
        var sand = Rgb.FromBytes(220, 200, 140);
        var grass = Rgb.FromBytes(80, 150, 70);
        var pixels = new byte[MapSize * MapSize * 4];
        for (int y = 0; y < MapSize; y++)
        {
            for (int x = 0; x < MapSize; x++)
            {
                float u = (x + 0.5f) / MapSize - 0.5f, v = (y + 0.5f) / MapSize - 0.5f;
                float d = MathF.Sqrt(u * u / (rx * rx) + v * v / (ry * ry));
                var c = d > 1f ? sea : d > 0.85f ? sand : grass;
                Put(pixels, y * MapSize + x, c, 255);
            }
        }
        return pixels;
    }

    /// <summary>
    /// White, clear at the centre and rising to opaque at the rim: a stamp lowers the fog's alpha to the brush's
    /// wherever the brush is clearer, so the clear centre is what opens the fog, softly towards the edge.
    /// </summary>
    private static byte[] Brush()
    {
        var pixels = new byte[BrushSize * BrushSize * 4];
        for (int y = 0; y < BrushSize; y++)
        {
            for (int x = 0; x < BrushSize; x++)
            {
                float u = (x + 0.5f) / BrushSize * 2f - 1f, v = (y + 0.5f) / BrushSize * 2f - 1f;
                float alpha = Math.Clamp(MathF.Sqrt(u * u + v * v), 0f, 1f);
                Put(pixels, y * BrushSize + x, new Rgb(255, 255, 255), (byte)MathF.Round(alpha * 255f));
            }
        }
        return pixels;
    }

    private static void Put(byte[] pixels, int index, Rgb c, byte alpha)
    {
        pixels[index * 4] = c.RedByte;
        pixels[index * 4 + 1] = c.GreenByte;
        pixels[index * 4 + 2] = c.BlueByte;
        pixels[index * 4 + 3] = alpha;
    }
}

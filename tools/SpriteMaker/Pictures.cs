namespace SpriteMaker;

/// <summary>
/// The pictures that are not tiles: each stage's world-map picture, drawn from the stage's own tile maps, and the
/// soft round brush the world map's fog of war is cleared with.
/// </summary>
internal static class Pictures
{
    public const string Folder = "sprites/map";

    public const int MapWidth = 1024;
    public const int MapHeight = 512;
    public const int BrushSize = 32;

    private const string StageTable = "config/Config_Stage.json";

    /// <summary>Content path, manifest key, asset kind, size and the RGBA pixels of each picture.</summary>
    public static IReadOnlyList<(string File, string Key, string Kind, int Width, int Height, Func<byte[]> Pixels)> All(string contentRoot)
    {
        var pictures = new List<(string, string, string, int, int, Func<byte[]>)>();
        foreach (var stage in StagePicture.Read(contentRoot, StageTable))
        {
            pictures.Add((Folder + "/" + stage.MapKey.ToLowerInvariant() + ".png", stage.MapKey, "Sprite", MapWidth, MapHeight, stage.Pixels));
        }
        pictures.Add((Folder + "/fog_brush.png", "FB_Default", "texture", BrushSize, BrushSize, Brush));
        return pictures;
    }

    public static IReadOnlyList<GeneratedFile> Files(string contentRoot) =>
        [.. All(contentRoot).Select(p => new GeneratedFile(p.File, Engine.Rendering.PngWriter.Encode(p.Width, p.Height, p.Pixels())))];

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

    internal static void Put(byte[] pixels, int index, Rgb c, byte alpha)
    {
        pixels[index * 4] = c.RedByte;
        pixels[index * 4 + 1] = c.GreenByte;
        pixels[index * 4 + 2] = c.BlueByte;
        pixels[index * 4 + 3] = alpha;
    }
}

namespace SpriteMaker;

/// <summary>
/// The sprites of the common atlas: "T_Missing_Item" (shown for a sprite id nothing holds, a magenta and black
/// checker with a white question mark) and "T_Marker_Diamond" (a white diamond that stand-in visuals tint).
/// </summary>
internal static class MarkerSprites
{
    public const string MissingItemId = "T_Missing_Item";
    public const string DiamondId = "T_Marker_Diamond";

    public const int MissingItemSize = 64;
    private const int CheckerCell = 8;
    private const int GlyphScale = 6;

    /// <summary>20 pixels: about the 0.3 units of the diamonds stage objects were marked with.</summary>
    public const int DiamondSize = 20;

    // A 5 x 7 question mark, rows from the top.
    private static readonly string[] QuestionMark =
    [
        ".###.",
        "#...#",
        "....#",
        "...#.",
        "..#..",
        ".....",
        "..#..",
    ];

    public static NamedImage MissingItem { get; } = new(MissingItemId, MissingItemSize, MissingItemSize, MissingItemPixels(), 0.5f, 0f);

    /// <summary>Centred on its position, as the stage objects' markers were.</summary>
    public static NamedImage Diamond { get; } = new(DiamondId, DiamondSize, DiamondSize, DiamondPixels(), 0.5f, 0.5f);

    private static byte[] MissingItemPixels()
    {
        const int size = MissingItemSize;
        var pixels = new byte[size * size * 4];
        int glyphWidth = QuestionMark[0].Length * GlyphScale, glyphHeight = QuestionMark.Length * GlyphScale;
        int left = (size - glyphWidth) / 2, top = (size - glyphHeight) / 2;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool magenta = (x / CheckerCell + y / CheckerCell) % 2 == 0;
                var (r, g, b) = magenta ? ((byte)255, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)0);
                int gx = x - left, gy = y - top;
                if (gx >= 0 && gy >= 0 && gx < glyphWidth && gy < glyphHeight && QuestionMark[gy / GlyphScale][gx / GlyphScale] == '#') (r, g, b) = (255, 255, 255);
                Put(pixels, y * size + x, r, g, b, 255);
            }
        }
        return pixels;
    }

    private static byte[] DiamondPixels()
    {
        const int size = DiamondSize;
        const float half = size / 2f;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool inside = MathF.Abs(x + 0.5f - half) + MathF.Abs(y + 0.5f - half) <= half;
                Put(pixels, y * size + x, 255, 255, 255, inside ? (byte)255 : (byte)0);
            }
        }
        return pixels;
    }

    private static void Put(byte[] pixels, int index, byte r, byte g, byte b, byte a)
    {
        pixels[index * 4] = r;
        pixels[index * 4 + 1] = g;
        pixels[index * 4 + 2] = b;
        pixels[index * 4 + 3] = a;
    }
}

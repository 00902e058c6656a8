using StbTrueTypeSharp;

namespace Engine.UI;

/// <summary>Where a rasterised glyph lies in its atlas and where it sits from the pen, in the atlas's pixels.</summary>
/// <param name="OffsetX">From the pen to the bitmap's left edge.</param>
/// <param name="OffsetY">From the baseline to the bitmap's top edge (negative above the baseline).</param>
public readonly record struct GlyphSlot(int X, int Y, int Width, int Height, int OffsetX, int OffsetY);

/// <summary>
/// The glyphs of one font at one pixel size, rasterised as they are first asked for into one coverage image
/// (gray and alpha, two bytes a pixel, white with the coverage as alpha). Rows are packed in shelves; a full atlas
/// doubles its height and keeps every glyph where it was. <see cref="Version"/> tells a back end to upload again.
/// </summary>
public sealed class GlyphAtlas
{
    public const int AtlasWidth = 512;
    private const int MaxHeight = 4096;
    private const int Padding = 1;

    private readonly Dictionary<int, GlyphSlot> _slots = [];
    private byte[] _pixels;
    private byte[] _coverage = new byte[64 * 64];
    private int _shelfX = Padding, _shelfY = Padding, _shelfHeight;

    public GlyphAtlas(Font font, int pixelSize)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (!font.HasFile) throw new ArgumentException("A font without a file has no glyphs to rasterise", nameof(font));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelSize);
        Font = font;
        PixelSize = pixelSize;
        Height = 128;
        _pixels = new byte[AtlasWidth * Height * 2];
    }

    public Font Font { get; }

    /// <summary>The em size the glyphs are rasterised at, in pixels.</summary>
    public int PixelSize { get; }

    public int Width => AtlasWidth;

    public int Height { get; private set; }

    /// <summary>Gray-and-alpha pixels, rows from the top.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    internal byte[] PixelArray => _pixels;

    /// <summary>Goes up each time a glyph is added or the atlas grows.</summary>
    public int Version { get; private set; }

    public int GlyphCount => _slots.Count;

    /// <summary>
    /// The slot of <paramref name="codePoint"/>, rasterising it the first time (a code point the font lacks gives
    /// its .notdef box). False when it leaves no mark or no longer fits.
    /// </summary>
    public unsafe bool TryGet(int codePoint, out GlyphSlot slot)
    {
        if (_slots.TryGetValue(codePoint, out slot)) return slot.Width > 0;
        var info = Font.Info!;
        float scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, PixelSize);
        int glyph = StbTrueType.stbtt_FindGlyphIndex(info, codePoint);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0 || !Place(w, h, out int x, out int y))
        {
            slot = default;
            _slots[codePoint] = slot;
            return false;
        }
        if (_coverage.Length < w * h) _coverage = new byte[Math.Max(w * h, _coverage.Length * 2)];
        fixed (byte* coverage = _coverage)
            StbTrueType.stbtt_MakeGlyphBitmap(info, coverage, w, h, w, scale, scale, glyph);
        for (int row = 0; row < h; row++)
        {
            int to = ((y + row) * AtlasWidth + x) * 2;
            for (int col = 0; col < w; col++)
            {
                _pixels[to + col * 2] = 255;
                _pixels[to + col * 2 + 1] = _coverage[row * w + col];
            }
        }
        slot = new GlyphSlot(x, y, w, h, x0, y0);
        _slots[codePoint] = slot;
        Version++;
        return true;
    }

    /// <summary>Finds room for a bitmap: along the current shelf, else on a new one, growing the image if needed.</summary>
    private bool Place(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w + 2 * Padding > AtlasWidth) return false;
        if (_shelfX + w + Padding > AtlasWidth)
        {
            _shelfY += _shelfHeight + Padding;
            _shelfX = Padding;
            _shelfHeight = 0;
        }
        while (_shelfY + h + Padding > Height)
        {
            if (Height >= MaxHeight) return false;
            Grow();
        }
        x = _shelfX;
        y = _shelfY;
        _shelfX += w + Padding;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    private void Grow()
    {
        var grown = new byte[AtlasWidth * Height * 2 * 2];
        _pixels.CopyTo(grown, 0);
        _pixels = grown;
        Height *= 2;
        Version++;
    }
}

/// <summary>
/// The atlases of a back end: one per font and pixel size, sizes rounded up to steps of
/// <see cref="SizeStep"/> pixels so that text drawn at nearby sizes shares one.
/// </summary>
public sealed class GlyphAtlases
{
    public const int SizeStep = 4;
    public const int MaxPixelSize = 256;

    private readonly Dictionary<(Font Font, int Size), GlyphAtlas> _atlases = [];

    public int Count => _atlases.Count;

    /// <summary>The pixel size text of <paramref name="pixels"/> pixels is rasterised at.</summary>
    public static int StepFor(float pixels) =>
        float.IsFinite(pixels) ? Math.Clamp((int)MathF.Ceiling(pixels / SizeStep - 0.01f) * SizeStep, SizeStep, MaxPixelSize) : SizeStep;

    /// <summary>The atlas of <paramref name="font"/> for text of <paramref name="pixels"/> pixels; null for a font without a file.</summary>
    public GlyphAtlas? For(Font font, float pixels)
    {
        if (!font.HasFile) return null;
        int size = StepFor(pixels);
        if (_atlases.TryGetValue((font, size), out var atlas)) return atlas;
        atlas = new GlyphAtlas(font, size);
        _atlases[(font, size)] = atlas;
        return atlas;
    }

    public IEnumerable<GlyphAtlas> All => _atlases.Values;
}

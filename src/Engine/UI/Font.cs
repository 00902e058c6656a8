using System.Buffers.Binary;
using StbTrueTypeSharp;

namespace Engine.UI;

/// <summary>
/// A TrueType font's metrics in font units: advances, kerning pairs, ascender, descender and line gap. Both hosts
/// measure with the same numbers, so a headless layout equals the window's. A code point the font lacks is taken
/// from the first of <see cref="Fallbacks"/> that has it.
/// </summary>
public sealed class Font
{
    private readonly StbTrueType.stbtt_fontinfo? _info;
    // Per code point: its glyph index and advance; per pair of glyphs: their kerning. Text asks for the same ones
    // every frame, and the table walks behind them are slow.
    private readonly Dictionary<int, (int Glyph, int Advance)> _glyphs = [];
    private readonly Dictionary<long, int> _kerning = [];

    private Font(string name, StbTrueType.stbtt_fontinfo? info, int unitsPerEm, int ascender, int descender, int lineGap)
    {
        Name = name;
        _info = info;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
    }

    /// <summary>The metrics used when no font file could be found: every glyph half an em wide.</summary>
    public static Font Fixed { get; } = new("fixed", null, 1000, 800, -200, 0);

    public string Name { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, in font units (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Whether the metrics come from a real font file (false for <see cref="Fixed"/>).</summary>
    public bool HasFile => _info is not null;

    /// <summary>The parsed tables the glyph atlas rasterises from; null for <see cref="Fixed"/>.</summary>
    internal StbTrueType.stbtt_fontinfo? Info => _info;

    /// <summary>Fonts asked, in order, for the code points this one lacks.</summary>
    public List<Font> Fallbacks { get; } = [];

    /// <summary>(ascender − descender + line gap) × size / units per em.</summary>
    public float LineHeight(float size) => (Ascender - Descender + LineGap) * size / UnitsPerEm;

    public float Scale(float size) => size / UnitsPerEm;

    public bool HasGlyph(int codePoint) => _info is null ? codePoint >= 0x20 : Glyph(codePoint).Glyph != 0;

    /// <summary>The font that draws <paramref name="codePoint"/>: this one, the first fallback that has it, else this one's .notdef box.</summary>
    public Font Resolve(int codePoint)
    {
        if (HasGlyph(codePoint)) return this;
        foreach (var fallback in Fallbacks)
            if (fallback.HasGlyph(codePoint)) return fallback;
        return this;
    }

    /// <summary>The advance width of a code point of this font, in font units (.notdef's when it has none).</summary>
    public int AdvanceUnits(int codePoint) => _info is null ? UnitsPerEm / 2 : Glyph(codePoint).Advance;

    /// <summary>The kerning between two code points of this font, in font units; 0 where the font has no pair.</summary>
    public int KerningUnits(int first, int second)
    {
        if (_info is null || first == 0) return 0;
        var a = Glyph(first).Glyph;
        var b = Glyph(second).Glyph;
        var pair = ((long)a << 32) | (uint)b;
        if (_kerning.TryGetValue(pair, out var known)) return known;
        var kerning = StbTrueType.stbtt_GetGlyphKernAdvance(_info, a, b);
        _kerning[pair] = kerning;
        return kerning;
    }

    private unsafe (int Glyph, int Advance) Glyph(int codePoint)
    {
        if (_glyphs.TryGetValue(codePoint, out var known)) return known;
        var glyph = StbTrueType.stbtt_FindGlyphIndex(_info, codePoint);
        int advance, bearing;
        StbTrueType.stbtt_GetGlyphHMetrics(_info, glyph, &advance, &bearing);
        known = (glyph, advance);
        _glyphs[codePoint] = known;
        return known;
    }

    /// <summary>Reads a TrueType file. A damaged or truncated one throws <see cref="InvalidDataException"/> "Font {0}: {1}".</summary>
    public static unsafe Font Load(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var problem = CheckTables(data);
        if (problem is not null) throw new InvalidDataException(string.Format(FontError, name, problem));
        var info = StbTrueType.CreateFont(data, 0) ?? throw new InvalidDataException(string.Format(FontError, name, "the font tables could not be read"));
        int ascent, descent, gap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &gap);
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(TableOffset(data, "head") + 18, 2));
        if (unitsPerEm == 0) throw new InvalidDataException(string.Format(FontError, name, "units per em is 0"));
        return new Font(name, info, unitsPerEm, ascent, descent, gap);
    }

    public const string FontError = "Font {0}: {1}";

    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>
    /// The rasteriser reads the tables through raw pointers, so every table must lie inside the file before it sees
    /// one: a truncated file must fail here, not read past its end.
    /// </summary>
    private static string? CheckTables(byte[] data)
    {
        if (data.Length < 12) return "the file is too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) return "not a TrueType or OpenType file";
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        if (12 + count * 16 > data.Length) return "the table directory is cut off";
        for (var i = 0; i < count; i++)
        {
            var record = data.AsSpan(12 + i * 16, 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length)
                return $"table '{System.Text.Encoding.ASCII.GetString(record[..4])}' lies past the end of the file";
        }
        foreach (var tag in RequiredTables)
            if (TableOffset(data, tag) < 0) return $"table '{tag}' is missing";
        if (TableOffset(data, "glyf") >= 0 && TableOffset(data, "loca") < 0) return "table 'loca' is missing";
        if (TableOffset(data, "head") + 54 > data.Length) return "table 'head' is cut off";
        return null;
    }

    private static int TableOffset(byte[] data, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = data.AsSpan(12 + i * 16, 16);
            if (record[0] == tag[0] && record[1] == tag[1] && record[2] == tag[2] && record[3] == tag[3])
                return (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
        }
        return -1;
    }
}

/*
 * Lets tests of real font metrics skip themselves where a font is missing, and reads expected
 * metrics straight from the font file's bytes. SystemFonts finds a table by its tag, maps a
 * character to a glyph through cmap, and takes the advance from hmtx, without going through the
 * engine's Font class, so the two results can be compared.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A test of real font metrics: skipped, and says so, where this machine has none of the families it reads.</summary>
public sealed class SystemFontFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit skips a test whose Skip is set. The first missing family sets it and ends the search,
    /// so the message names that one alone; with no families given the test runs.
    /// </summary>
    public SystemFontFactAttribute(params string[] families)
    {
        foreach (var family in families)
        {
            if (FontLocator.Find(family) is not null) continue;
            Skip = $"Needs the system font '{family}' (fc-match finds none; install fonts-dejavu-core)";
            return;
        }
    }
}

/// <summary>Fonts of this machine read once for the tests, and an independent reader of their tables.</summary>
internal static class SystemFonts
{
    /// <summary>
    /// Needs an installed family, as the ! hides a null path from the compiler; name the same
    /// family in SystemFontFact on the test.
    /// </summary>
    public static byte[] Bytes(string family) => File.ReadAllBytes(FontLocator.Find(family)!);

    public static Font Load(string family) => Font.Load(family, Bytes(family));

    /// <summary>The hmtx advance of a code point, found through the cmap's format-4 (Windows Unicode) subtable.</summary>
    public static int HmtxAdvance(byte[] data, char c)
    {
        var glyph = GlyphIndex(data, c);
        var hhea = Table(data, "hhea");
        var metrics = U16(data, hhea + 34);
        var hmtx = Table(data, "hmtx");
        // Records are 4 bytes, the advance first, in font units. Glyphs past the last record share
        // its advance: with 3 records, glyph 7 reads record 2, at hmtx + 8.
        return U16(data, hmtx + 4 * Math.Min(glyph, metrics - 1));
    }

    public static (short Ascender, short Descender, short LineGap, int UnitsPerEm) VerticalMetrics(byte[] data)
    {
        var hhea = Table(data, "hhea");
        // The casts restore the sign that U16 drops: 0xFF38 becomes -200, as a descender needs.
        return ((short)U16(data, hhea + 4), (short)U16(data, hhea + 6), (short)U16(data, hhea + 8), U16(data, Table(data, "head") + 18));
    }

    private static int GlyphIndex(byte[] data, char c)
    {
        var cmap = Table(data, "cmap");
        for (var i = 0; i < U16(data, cmap + 2); i++)
        {
            var record = cmap + 4 + i * 8;
            if (U16(data, record) != 3 || U16(data, record + 2) != 1) continue;
            var sub = cmap + (int)U32(data, record + 4);
            var segments = U16(data, sub + 6) / 2;
            var ends = sub + 14;
            var starts = ends + segments * 2 + 2;
            var deltas = starts + segments * 2;
            var ranges = deltas + segments * 2;
            for (var s = 0; s < segments; s++)
            {
                if (c > U16(data, ends + s * 2) || c < U16(data, starts + s * 2)) continue;
                var rangeOffset = U16(data, ranges + s * 2);
                // The sum wraps at 16 bits, which lets a delta act as negative: 0x41 + 0xFFE3 =
                // 0x10024, giving glyph 0x24.
                if (rangeOffset == 0) return (c + U16(data, deltas + s * 2)) & 0xFFFF;
                // The offset counts from the position of its own entry in the range array, not
                // from the start of the subtable. Glyph 0 means missing and is returned without
                // the delta.
                var at = ranges + s * 2 + rangeOffset + (c - U16(data, starts + s * 2)) * 2;
                var g = U16(data, at);
                return g == 0 ? 0 : (g + U16(data, deltas + s * 2)) & 0xFFFF;
            }
        }
        return 0;
    }

    private static int Table(byte[] data, string tag)
    {
        for (var i = 0; i < U16(data, 4); i++)
        {
            var record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(data, record, 4) == tag) return (int)U32(data, record + 8);
        }
        throw new InvalidDataException("no table " + tag);
    }

    private static int U16(byte[] d, int at) => (d[at] << 8) | d[at + 1];

    /// <summary>
    /// A top byte of 0x80 or more makes the int negative; the cast to uint brings back the intended
    /// value.
    /// </summary>
    private static uint U32(byte[] d, int at) => (uint)((d[at] << 24) | (d[at + 1] << 16) | (d[at + 2] << 8) | d[at + 3]);
}

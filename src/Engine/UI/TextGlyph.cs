using Engine.Drawing;

namespace Engine.UI;

/// <summary>One laid-out glyph: its code point, the font that has it, its pen position on the baseline, size, colour and style.</summary>
public readonly record struct TextGlyph(int CodePoint, Font Font, float X, float Baseline, float Size, Color Color, FontStyle Style, float Advance);

/// <summary>One line of laid-out text: its glyphs' range, its top, height and width, in panel units.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Top, float Height, float Width);

/// <summary>What text is laid out with: the faces, the size and colour outside any tag, and whether lines wrap.</summary>
public readonly record struct TextSettings(Font Regular, Font? Bold, float Size, Color Color, FontStyle Style, bool Wrap, bool RichText);

/*
 * Turns the text of a style declaration into a StyleValue, choosing the grammar by the property's
 * Syntax. TryParse trims the text, handles "initial" for all syntaxes, then hands whole values or
 * pieces from Split and SplitList to the small Try readers for numbers, lengths, times, colours
 * and quoted keys. Failure is reported by returning false, and TryParse then leaves its value
 * unset. The readers keep no state, and TryColor also serves the colour tags of rich text. Numbers
 * are read with the invariant culture, so a sheet means the same on every machine.
 */
using System.Globalization;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// Reads a declaration's text into values. Keys in <c>resource("...")</c> and font names stay text: the catalogue
/// looks them up in the manifest when they are drawn, never as paths.
/// </summary>
internal static class StyleValueParser
{
    /// <summary>
    /// The comparer does two jobs: it ignores case, and it supports the lookup by character span in
    /// TryColor, which throws for a comparer without that support.
    /// </summary>
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["transparent"] = Color.Transparent,
        ["black"] = Color.Black,
        ["white"] = Color.White,
        ["red"] = new(255, 0, 0),
        ["green"] = new(0, 128, 0),
        ["blue"] = new(0, 0, 255),
        ["yellow"] = new(255, 255, 0),
        ["gray"] = new(128, 128, 128),
        ["grey"] = new(128, 128, 128),
        ["clear"] = Color.Transparent,
    };

    /// <summary>Parses <paramref name="text"/> for <paramref name="property"/>; false when it is not a valid value.</summary>
    public static bool TryParse(StyleProperty property, string text, out StyleValue value)
    {
        // Stays unset on every false return below, since value is assigned again only just before
        // a return true.
        value = default;
        text = text.Trim();
        if (text.Length == 0) return false;
        // Tested before the syntax, so an unquoted "initial" can never be a font name or a list
        // item.
        if (text == "initial")
        {
            value = StyleValue.InitialValue;
            return true;
        }
        // Eight slots are more than the two pieces any case accepts, so a third piece shows up in
        // the count and is refused.
        Span<Range> parts = stackalloc Range[8];
        var span = text.AsSpan();
        switch (property.Syntax)
        {
            case StyleValueSyntax.Length:
            case StyleValueSyntax.LengthNoAuto:
                // A keyword on a length property means no limit and is stored as positive
                // infinity. TryNumber refuses infinite input, so a written length cannot be
                // mistaken for it.
                if (property.Keywords is { } words && words.Contains(text))
                {
                    value = StyleValue.FromLength(new Length(float.PositiveInfinity));
                    return true;
                }
                // Only the Length syntax accepts "auto"; LengthNoAuto refuses it.
                if (!TryLength(span, property.Syntax == StyleValueSyntax.Length, out var length)) return false;
                value = StyleValue.FromLength(length);
                return true;
            case StyleValueSyntax.Pixels:
            {
                // One or two lengths are accepted and the first is the result: "4px 8px" gives
                // 4px. The first must be in pixels; the second only has to be a valid length.
                int n = Split(span, parts, ' ');
                if (n is < 1 or > 2 || !TryLength(span[parts[0]], false, out var px) || px.Unit != LengthUnit.Pixel) return false;
                if (n == 2 && !TryLength(span[parts[1]], false, out _)) return false;
                value = StyleValue.FromLength(px);
                return true;
            }
            case StyleValueSyntax.Number:
                if (!TryNumber(span, out var number)) return false;
                value = StyleValue.FromNumber(number);
                return true;
            case StyleValueSyntax.Color:
                if (!TryColor(span, out var color)) return false;
                value = StyleValue.FromColor(color);
                return true;
            case StyleValueSyntax.Keyword:
            {
                // The position in Keywords becomes the stored value, so reordering that array
                // changes what parsed sheets mean. The match is case-sensitive.
                int index = Array.IndexOf(property.Keywords!, text);
                if (index < 0) return false;
                value = StyleValue.FromKeyword(index);
                return true;
            }
            case StyleValueSyntax.Resource:
                // A set value with null text, so it is distinct from a property that was not
                // given.
                if (text == "none")
                {
                    value = StyleValue.FromText(null);
                    return true;
                }
                if (!TryResource(span, out var key)) return false;
                value = StyleValue.FromText(key);
                return true;
            case StyleValueSyntax.AssetKey:
            {
                // Three spellings are accepted: resource("key"), a quoted string, or a bare word.
                if (TryResource(span, out var resource) || TryQuoted(span, out resource))
                {
                    value = StyleValue.FromText(resource);
                    return true;
                }
                // Refusing spaces and parentheses keeps a malformed call such as resource(key),
                // which lacks its quotes, from being taken as a bare key.
                if (text.Contains(' ') || text.Contains('(')) return false;
                value = StyleValue.FromText(text);
                return true;
            }
            case StyleValueSyntax.Angle:
                if (!TryAngle(span, out var degrees)) return false;
                value = StyleValue.FromNumber(degrees);
                return true;
            case StyleValueSyntax.LengthPair:
            {
                // Only translate has "none", meaning no offset.
                if (text == "none" && property.Id == StylePropertyId.Translate)
                {
                    value = StyleValue.FromPair(0, 0);
                    return true;
                }
                int n = Split(span, parts, ' ');
                if (n is < 1 or > 2 || !TryLength(span[parts[0]], false, out var x)) return false;
                // A single length fills both axes, except for translate, where the second axis is
                // zero: "10px" gives (10px, 0) for translate, but "50%" gives (50%, 50%) for other
                // pairs.
                var y = x;
                if (n == 2 && !TryLength(span[parts[1]], false, out y)) return false;
                if (n == 1 && property.Id == StylePropertyId.Translate) y = 0;
                value = StyleValue.FromPair(x, y);
                return true;
            }
            case StyleValueSyntax.NumberPair:
            {
                // "none" is the neutral scale of 1 on both axes. The numbers are carried as
                // lengths in A and B, so the unit has no meaning here.
                if (text == "none")
                {
                    value = StyleValue.FromPair(1, 1);
                    return true;
                }
                int n = Split(span, parts, ' ');
                if (n is < 1 or > 2 || !TryNumber(span[parts[0]], out var x)) return false;
                // One number scales both axes: "2" gives (2, 2).
                float y = x;
                if (n == 2 && !TryNumber(span[parts[1]], out y)) return false;
                value = StyleValue.FromPair(x, y);
                return true;
            }
            case StyleValueSyntax.TimeList:
            {
                var items = SplitList(text);
                var times = new float[items.Length];
                // One bad item rejects the whole list, and an empty item is bad: "0.2s, 100ms"
                // gives 0.2 and 0.1, while "0.2s," fails.
                for (int i = 0; i < items.Length; i++)
                    if (!TryTime(items[i], out times[i])) return false;
                value = StyleValue.FromList(times);
                return true;
            }
            case StyleValueSyntax.EasingList:
            {
                var items = SplitList(text);
                var easings = new EasingMode[items.Length];
                for (int i = 0; i < items.Length; i++)
                {
                    int index = Array.IndexOf(property.Keywords!, items[i]);
                    if (index < 0) return false;
                    // The index is cast straight to the enum, so Keywords must list its names in
                    // the order of the EasingMode values.
                    easings[i] = (EasingMode)index;
                }
                value = StyleValue.FromList(easings);
                return true;
            }
            case StyleValueSyntax.NameList:
            {
                var items = SplitList(text);
                foreach (var item in items)
                    if (item.Length == 0 || item.Contains(' ')) return false;
                // "none" alone becomes an empty list; beside other names it is kept as an ordinary
                // item.
                value = StyleValue.FromList(items.Length == 1 && items[0] == "none" ? Array.Empty<string>() : items);
                return true;
            }
        }
        return false;
    }

    /// <summary>Comma-separated items, trimmed.</summary>
    public static string[] SplitList(string text) => text.Split(',', StringSplitOptions.TrimEntries);

    /// <summary>
    /// Splits on <paramref name="separator"/> outside parentheses and quotes; empty pieces are dropped.
    /// Returns the number of pieces, or more than <paramref name="parts"/> holds when there are too many.
    /// </summary>
    public static int Split(ReadOnlySpan<char> text, Span<Range> parts, char separator)
    {
        // Depth counts open parentheses and quote holds the open quote character, so "rgb(1, 2, 3)
        // 4px" split on spaces gives two pieces.
        int count = 0, depth = 0, start = 0;
        char quote = '\0';
        for (int i = 0; i <= text.Length; i++)
        {
            // The loop runs one step past the end and pretends to see a separator there, which
            // closes the last piece without separate code.
            char c = i < text.Length ? text[i] : separator;
            if (quote != '\0')
            {
                // The closing quote must be the same character as the opening one, so the other
                // kind may stand inside. At the end of the text an unclosed quote falls through,
                // and its piece is still closed.
                if (c == quote) quote = '\0';
                if (i < text.Length) continue;
            }
            if (c is '"' or '\'') { quote = c; continue; }
            // A space separator also matches tabs and line breaks; any other separator matches
            // only itself, so its pieces can keep surrounding spaces.
            if (c == '(') depth++;
            else if (c == ')') depth--;
            else if ((c == separator || (separator == ' ' && char.IsWhiteSpace(c))) && depth == 0)
            {
                if (i > start)
                {
                    // Stops at the first piece that does not fit. The count returned is then one
                    // more than the slots, so callers must check it before using the ranges.
                    if (count == parts.Length) return count + 1;
                    parts[count++] = start..i;
                }
                start = i + 1;
            }
        }
        return count;
    }

    /// <summary>
    /// The finite test is needed because parsing accepts "NaN" and "Infinity" and turns overflow
    /// such as "1e40" into infinity.
    /// </summary>
    public static bool TryNumber(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Accepts "12px", "50%" and a plain 0. A nonzero number without a unit, such as "12", is
    /// refused.
    /// </summary>
    public static bool TryLength(ReadOnlySpan<char> text, bool allowAuto, out Length length)
    {
        length = default;
        if (text.SequenceEqual("auto"))
        {
            length = Length.Auto;
            return allowAuto;
        }
        if (text.EndsWith("px") && TryNumber(text[..^2], out var px))
        {
            length = px;
            return true;
        }
        // The number is passed on as written: "50%" gives 50, not 0.5.
        if (text.EndsWith("%") && TryNumber(text[..^1], out var percent))
        {
            length = Length.Percent(percent);
            return true;
        }
        // A bare zero needs no unit.
        if (TryNumber(text, out var bare) && bare == 0)
        {
            length = 0;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The result is in degrees: "45deg" gives 45. Zero may drop the unit; other units fail.
    /// </summary>
    public static bool TryAngle(ReadOnlySpan<char> text, out float degrees)
    {
        if (text.EndsWith("deg") && TryNumber(text[..^3], out degrees)) return true;
        return TryNumber(text, out degrees) && degrees == 0;
    }

    /// <summary>
    /// The result is in seconds: "250ms" and "0.25s" both give 0.25. Zero may drop the unit.
    /// </summary>
    public static bool TryTime(ReadOnlySpan<char> text, out float seconds)
    {
        if (text.EndsWith("ms") && TryNumber(text[..^2], out var ms))
        {
            seconds = ms / 1000f;
            return true;
        }
        if (text.EndsWith("s") && TryNumber(text[..^1], out seconds)) return true;
        return TryNumber(text, out seconds) && seconds == 0;
    }

    /// <summary>
    /// A leading # commits to the hex form, with no fallback to names. The function names must be
    /// lower case, whereas named colours match in any case.
    /// </summary>
    public static bool TryColor(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#') return TryHexColor(text[1..], out color);
        if (text.StartsWith("rgba(") && text.EndsWith(")")) return TryRgb(text[5..^1], true, out color);
        if (text.StartsWith("rgb(") && text.EndsWith(")")) return TryRgb(text[4..^1], false, out color);
        return NamedColors.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out color);
    }

    private static bool TryHexColor(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        // Checking the digits first means byte.Parse below cannot throw.
        foreach (char c in hex)
            if (!char.IsAsciiHexDigit(c)) return false;
        static byte Pair(ReadOnlySpan<char> s) => byte.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Multiplying by 17 repeats the digit: a is 10, and 10 * 17 = 170, which is aa.
        static byte Single(char c) => (byte)(byte.Parse(new ReadOnlySpan<char>(in c), NumberStyles.HexNumber, CultureInfo.InvariantCulture) * 17);
        switch (hex.Length)
        {
            case 3:
                color = new Color(Single(hex[0]), Single(hex[1]), Single(hex[2]));
                return true;
            case 6:
                color = new Color(Pair(hex[..2]), Pair(hex[2..4]), Pair(hex[4..6]));
                return true;
            // The fourth pair is alpha. Lengths other than 3, 6 and 8 are refused.
            case 8:
                color = new Color(Pair(hex[..2]), Pair(hex[2..4]), Pair(hex[4..6]), Pair(hex[6..8]));
                return true;
        }
        return false;
    }

    private static bool TryRgb(ReadOnlySpan<char> inner, bool alpha, out Color color)
    {
        color = default;
        // One slot more than the four channels of rgba, so a fifth piece makes the count differ
        // and is refused.
        Span<Range> parts = stackalloc Range[5];
        int n = Split(inner, parts, ',');
        if (n != (alpha ? 4 : 3)) return false;
        Span<byte> channels = stackalloc byte[4];
        // Opaque unless a fourth piece overwrites it.
        channels[3] = 255;
        for (int i = 0; i < n; i++)
        {
            if (!TryNumber(inner[parts[i]].Trim(), out var v)) return false;
            if (i == 3)
            {
                // Alpha is written from 0 to 1 and scaled to a byte: 0.5 gives 127.5, which rounds
                // to 128. The range test comes first because the cast to byte would not clamp.
                if (v is < 0 or > 1) return false;
                channels[3] = (byte)MathF.Round(v * 255);
            }
            else
            {
                if (v is < 0 or > 255) return false;
                channels[i] = (byte)MathF.Round(v);
            }
        }
        color = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    /// <summary><c>resource("key")</c>: the key, unquoted and unchanged.</summary>
    public static bool TryResource(ReadOnlySpan<char> text, out string key)
    {
        key = "";
        // The name must touch the parenthesis, but spaces inside are trimmed: resource( "ui/icon"
        // ) gives ui/icon. The key must be quoted.
        int open = text.IndexOf('(');
        if (open < 0 || !text.EndsWith(")")) return false;
        if (!text[..open].SequenceEqual("resource")) return false;
        return TryQuoted(text[(open + 1)..^1].Trim(), out key);
    }

    public static bool TryQuoted(ReadOnlySpan<char> text, out string value)
    {
        value = "";
        // The length test stops a lone quote from serving as its own closing quote. Only the two
        // ends are compared and there are no escapes, so quotes in between stay in the value; an
        // empty pair gives an empty string.
        if (text.Length < 2 || (text[0] != '"' && text[0] != '\'') || text[^1] != text[0]) return false;
        value = text[1..^1].ToString();
        return true;
    }
}

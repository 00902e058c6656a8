using Engine.Core;

namespace Engine.UI;

/// <summary>One declared value: a supported property or a custom property (<c>--name</c>) with its raw text.</summary>
internal readonly record struct StyleDeclaration(StylePropertyId Id, StyleValue Value, string? CustomName, bool Important)
{
    /// <summary>
    /// Reads ExCSS's declarations into ours. Unknown properties and bad values are logged with the rule's line
    /// and skipped; the rest of the block applies.
    /// </summary>
    /// <remarks>
    /// ExCSS expands a <c>transition</c> list whose items leave out a timing function or delay into longhands that
    /// lose or shift them (<c>opacity 0.3s ease-in-out, width 1s</c> comes out with no easing), so the transition
    /// properties are read from the block's own text, <paramref name="source"/>, when it is known.
    /// A sheet passes its <paramref name="warned"/> properties so that each unsupported one is logged once per file.
    /// </remarks>
    public static StyleDeclaration[] ReadAll(ExCSS.StyleDeclaration block, string sourceName, int line, string? source, HashSet<string>? warned = null)
    {
        var result = new List<StyleDeclaration>();
        foreach (var property in block)
        {
            var name = property.Name;
            if (source != null && name.StartsWith("transition", StringComparison.Ordinal)) continue;
            Read(name, property.Original ?? property.Value ?? "", property.IsImportant, result, sourceName, line, warned);
        }
        if (source != null)
            foreach (var (name, text, important) in StyleBlockText.TransitionDeclarations(source))
                Read(name, text, important, result, sourceName, line, warned);
        return [.. result];
    }

    private static void Read(string name, string text, bool important, List<StyleDeclaration> into, string sourceName, int line, HashSet<string>? warned)
    {
        void Unsupported(string message)
        {
            if (warned is null || warned.Add(name)) Warn(sourceName, line, message);
        }

        if (name.StartsWith("--", StringComparison.Ordinal))
        {
            into.Add(new StyleDeclaration(default, StyleValue.FromText(text.Trim()), name, important));
            return;
        }
        if (name == "transition")
        {
            if (!StyleTransitionShorthand.TryRead(text, into, important)) Unsupported($"'{text}' is not a valid value for 'transition'");
            return;
        }
        if (StyleProperties.BoxShorthands.TryGetValue(name, out var sides))
        {
            if (!TryReadBox(sides, text, into, important)) Unsupported($"'{text}' is not a valid value for '{name}'");
            return;
        }
        if (!StyleProperties.TryGet(name, out var known))
        {
            Unsupported($"unknown property '{name}'");
            return;
        }
        if (!StyleValueParser.TryParse(known, text, out var value))
        {
            Unsupported($"'{text}' is not a valid value for '{name}'");
            return;
        }
        into.Add(new StyleDeclaration(known.Id, value, null, important));
    }

    /// <summary>The 1-4 value form: top, right, bottom, left (or the corners from the top left).</summary>
    private static bool TryReadBox(StylePropertyId[] sides, string text, List<StyleDeclaration> into, bool important)
    {
        Span<Range> parts = stackalloc Range[5];
        var span = text.AsSpan().Trim();
        int n = StyleValueParser.Split(span, parts, ' ');
        if (n is < 1 or > 4) return false;
        var values = new StyleValue[4];
        for (int i = 0; i < n; i++)
            if (!StyleValueParser.TryParse(StyleProperties.Get(sides[i]), span[parts[i]].ToString(), out values[i])) return false;
        if (n < 2) values[1] = values[0];
        if (n < 3) values[2] = values[0];
        if (n < 4) values[3] = values[1];
        for (int i = 0; i < 4; i++) into.Add(new StyleDeclaration(sides[i], values[i], null, important));
        return true;
    }

    public static void Warn(string sourceName, int line, string message) => Log.Warning($"Style {sourceName} line {line}: {message}");
}

/// <summary>
/// The <c>transition</c> shorthand, read here when ExCSS keeps it whole (it does when it names a property ExCSS
/// does not know, such as <c>translate</c>).
/// </summary>
internal static class StyleTransitionShorthand
{
    public static bool TryRead(string text, List<StyleDeclaration> into, bool important)
    {
        var items = StyleValueParser.SplitList(text.Trim());
        var names = new string[items.Length];
        var durations = new float[items.Length];
        var delays = new float[items.Length];
        var easings = new EasingMode[items.Length];
        var easingWords = StyleProperties.Get(StylePropertyId.TransitionTimingFunction).Keywords!;
        Span<Range> parts = stackalloc Range[5];
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i].AsSpan();
            int n = StyleValueParser.Split(item, parts, ' ');
            if (n is < 1 or > 4) return false;
            int times = 0;
            names[i] = "all";
            easings[i] = EasingMode.Ease;
            bool named = false;
            for (int k = 0; k < n; k++)
            {
                var token = item[parts[k]];
                if (StyleValueParser.TryTime(token, out var seconds) && times < 2)
                {
                    if (times++ == 0) durations[i] = seconds;
                    else delays[i] = seconds;
                    continue;
                }
                int easing = Array.IndexOf(easingWords, token.ToString());
                if (easing >= 0)
                {
                    easings[i] = (EasingMode)easing;
                    continue;
                }
                if (named) return false;
                named = true;
                names[i] = token.ToString();
            }
        }
        into.Add(new StyleDeclaration(StylePropertyId.TransitionProperty, StyleValue.FromList(names), null, important));
        into.Add(new StyleDeclaration(StylePropertyId.TransitionDuration, StyleValue.FromList(durations), null, important));
        into.Add(new StyleDeclaration(StylePropertyId.TransitionTimingFunction, StyleValue.FromList(easings), null, important));
        into.Add(new StyleDeclaration(StylePropertyId.TransitionDelay, StyleValue.FromList(delays), null, important));
        return true;
    }
}

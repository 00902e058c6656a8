using Engine.Core;

namespace Engine.UI;

/// <summary>One rule of a sheet: its compiled selectors (the unsupported ones already dropped) and declarations.</summary>
internal sealed record StyleRule(StyleSelector[] Selectors, StyleDeclaration[] Declarations, int Line);

/// <summary>
/// A parsed style sheet. ExCSS reads the text and the selector grammar; the selectors are compiled here once into
/// our matcher and every value goes through our parser. Whatever is not supported is logged as
/// "Style {name} line {line}: ..." and skipped, and the rest of the sheet applies; an unsupported property is
/// logged once per sheet, at its first line.
/// </summary>
public sealed class StyleSheet
{
    private StyleSheet(string name, StyleRule[] rules)
    {
        this.name = name;
        Rules = rules;
    }

    public string name { get; }

    internal StyleRule[] Rules { get; }

    internal static ExCSS.StylesheetParser CreateParser() =>
        new(includeUnknownRules: true, includeUnknownDeclarations: true, tolerateInvalidSelectors: true, tolerateInvalidValues: true);

    public static StyleSheet Parse(string text, string name)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parsed = CreateParser().Parse(text);
        var rules = new List<StyleRule>();
        var warned = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in parsed.Children)
        {
            int line = node.StylesheetText?.Range.Start.Line ?? 0;
            if (node is ExCSS.IStyleRule styleRule)
            {
                var selectors = StyleSelectorCompiler.Compile(styleRule.Selector, name, line);
                var declarations = StyleDeclaration.ReadAll(styleRule.Style, name, line, node.StylesheetText?.Text, warned);
                if (selectors.Length > 0 && declarations.Length > 0) rules.Add(new StyleRule(selectors, declarations, line));
            }
            else if (node is ExCSS.IRule rule)
            {
                StyleDeclaration.Warn(name, line, $"at-rule '{AtRuleName(rule.Text)}' is skipped");
            }
        }
        return new StyleSheet(name, [.. rules]);
    }

    private static string AtRuleName(string text)
    {
        int end = 0;
        while (end < text.Length && !char.IsWhiteSpace(text[end]) && text[end] is not ('{' or ';' or '(')) end++;
        return end == 0 ? text : text[..end];
    }
}

namespace Engine.UI;

public partial class UIElement
{
    // One parser per thread serves every style attribute a markup load reads.
    [ThreadStatic] private static ExCSS.StylesheetParser? _inlineParser;

    /// <summary>
    /// Sets inline style from declarations as written in a <c>style</c> attribute. What is not supported is logged
    /// as "Style {sourceName} line {line}: ..." and skipped; the other declarations apply.
    /// </summary>
    public void SetInlineStyle(string text, string sourceName, int line) => ApplyInlineStyle(ParseInlineStyle(text, sourceName, line));

    /// <summary>Reads the declarations of a <c>style</c> attribute, logging and leaving out what is not supported.</summary>
    internal static StyleDeclaration[] ParseInlineStyle(string text, string sourceName, int line)
    {
        ArgumentNullException.ThrowIfNull(text);
        var rule = new ExCSS.StyleRule(_inlineParser ??= StyleSheet.CreateParser());
        rule.Style.Update(text);
        return StyleDeclaration.ReadAll(rule.Style, sourceName, line, text);
    }

    internal void ApplyInlineStyle(StyleDeclaration[] declarations)
    {
        foreach (var declaration in declarations)
        {
            if (declaration.CustomName is { } custom) style.SetCustom(custom, declaration.Value.Text ?? "");
            else style.Set(declaration.Id, declaration.Value);
        }
    }
}

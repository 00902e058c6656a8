namespace Engine.UI;

public partial class UIElement
{
    // One parser per thread serves every style attribute a markup load reads.
    [ThreadStatic] private static ExCSS.StylesheetParser? _inlineParser;

    /// <summary>
    /// Sets inline style from declarations as written in a <c>style</c> attribute. What is not supported is logged
    /// as "Style {sourceName} line {line}: ..." and skipped; the other declarations apply.
    /// </summary>
    public void SetInlineStyle(string text, string sourceName, int line)
    {
        ArgumentNullException.ThrowIfNull(text);
        var rule = new ExCSS.StyleRule(_inlineParser ??= StyleSheet.CreateParser());
        rule.Style.Update(text);
        foreach (var declaration in StyleDeclaration.ReadAll(rule.Style, sourceName, line, text))
        {
            if (declaration.CustomName is { } custom) style.SetCustom(custom, declaration.Value.Text ?? "");
            else style.Set(declaration.Id, declaration.Value);
        }
    }
}

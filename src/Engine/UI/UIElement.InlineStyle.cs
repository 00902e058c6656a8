namespace Engine.UI;

// Keeps the text of a markup "style" attribute until the style sheets' part of the element reads it; that part
// replaces this file with the parsing version.
public partial class UIElement
{
    internal string? InlineStyleText { get; private set; }

    /// <summary>Takes the declarations of an inline style, as written at <paramref name="line"/> of <paramref name="sourceName"/>.</summary>
    public void SetInlineStyle(string text, string sourceName, int line) => InlineStyleText = text;
}

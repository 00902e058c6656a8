namespace Engine.UI;

/// <summary>A line or block of text ("ui-label").</summary>
public class Label : TextElement
{
    public const string UssClassName = "ui-label";

    public Label() => AddToClassList(UssClassName);

    public Label(string text) : this() => this.text = text;
}

using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small element trees styled inline, laid out on a bare panel, and their rectangles as text.</summary>
internal static class LayoutTree
{
    public static UIElement Box(UIElement parent, string style, string name = "")
    {
        var e = new UIElement { name = name };
        e.SetInlineStyle(style, "layout-test", 1);
        parent.Add(e);
        return e;
    }

    public static T Styled<T>(this T element, string style) where T : UIElement
    {
        element.SetInlineStyle(style, "layout-test", 1);
        return element;
    }

    public static Panel Laid(out UIElement root, float width = 1000, float height = 1000)
    {
        var panel = StyleTestPanel.Create(null, width, height);
        root = panel.visualTree;
        return panel;
    }

    /// <summary>"left,top,width,height" of the border box, relative to the parent's.</summary>
    public static string Rect(UIElement e) => $"{e.layout.X:0.##},{e.layout.Y:0.##},{e.layout.Width:0.##},{e.layout.Height:0.##}";

    public static string Rects(UIElement parent) =>
        string.Join(" ", Enumerable.Range(0, parent.childCount).Select(i => Rect(parent[i])));
}

using System.Numerics;
using Engine.UI;

namespace Wyldra.Tests.UI.Elements;

/// <summary>A bare panel with one sheet; text is measured with the fixed metrics (half an em wide, one em high).</summary>
internal static class ElementPanel
{
    public static Panel Create(string sheet = "", float width = 1000, float height = 1000)
    {
        var panel = new Panel();
        panel.SetSize(new Vector2(width, height));
        if (sheet.Length > 0) panel.visualTree.styleSheets.Add(StyleSheet.Parse(sheet, "test"));
        return panel;
    }

    public static T Placed<T>(this Panel panel, T element) where T : UIElement
    {
        panel.visualTree.Add(element);
        panel.Update(0f);
        return element;
    }

    public static List<UIDrawCommand> Drawn(this Panel panel)
    {
        panel.Update(0f);
        panel.BuildDrawList();
        return [.. Enumerable.Range(0, panel.drawList.Count).Select(i => panel.drawList[i])];
    }
}

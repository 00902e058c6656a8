/*
 * Builds small panels and element trees for the UI tests. A test calls Create, hangs elements on
 * the tree with StyleChild, which returns the new child so calls can nest, and then updates the
 * panel itself.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A panel of a given size with a sheet held by its root, updated with zero time.</summary>
internal static class StyleTestPanel
{
    /// <summary>
    /// The panel comes back before any update, so resolved styles and layout are there to read only
    /// after the caller runs Update. With a null sheet none is added, and the caller can attach its
    /// own.
    /// </summary>
    public static Panel Create(string? sheet = null, float width = 1000, float height = 1000)
    {
        var panel = new Panel();
        panel.SetSize(new Vector2(width, height));
        if (sheet != null) panel.visualTree.styleSheets.Add(StyleSheet.Parse(sheet, "test"));
        return panel;
    }

    public static UIElement StyleChild(this UIElement parent, string name, params string[] classes)
    {
        var element = new UIElement { name = name };
        foreach (var c in classes) element.AddToClassList(c);
        parent.Add(element);
        return element;
    }

    public static T StyleChild<T>(this UIElement parent, T element) where T : UIElement
    {
        parent.Add(element);
        return element;
    }
}

/// <summary>A self-measuring element whose content is always the same size.</summary>
internal sealed class FixedMeasureElement : UIElement
{
    public FixedMeasureElement(float width, float height)
    {
        Size = new Vector2(width, height);
        isSelfMeasuring = true;
    }

    public Vector2 Size { get; }

    public List<(float Width, MeasureMode WidthMode, float Height, MeasureMode HeightMode)> Calls { get; } = [];

    /// <summary>
    /// Ignores the constraints when answering but records them in call order, so a test can check
    /// what the layout asked for.
    /// </summary>
    public override Vector2 Measure(float width, MeasureMode widthMode, float height, MeasureMode heightMode)
    {
        Calls.Add((width, widthMode, height, heightMode));
        return Size;
    }
}

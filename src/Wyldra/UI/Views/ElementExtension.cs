using Engine.UI;

namespace Wyldra.UI.Views;

/// <summary>Shown and hidden as screens mean it: an element's own display style, whatever its sheets say.</summary>
public static class ElementExtension
{
    public static void SetActive(this UIElement element, bool active)
    {
        ArgumentNullException.ThrowIfNull(element);
        element.style.display = active ? DisplayStyle.Flex : DisplayStyle.None;
    }

    /// <summary>False for a missing element and for one whose own display was never set.</summary>
    public static bool IsActive(this UIElement? element) => element?.style.display == DisplayStyle.Flex;
}

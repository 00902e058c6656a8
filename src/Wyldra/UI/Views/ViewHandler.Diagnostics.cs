/*
 * Builds the one-line state text that the handler registers with the diagnostics panel, only
 * reading the visible list, active view and stored focus.
 */
using System.Text;
using Engine.UI;

namespace Wyldra.UI.Views;

public sealed partial class ViewHandler
{
    private const string None = "none";

    /// <summary>The overlay's line: "names of the visible views; active NAME; focus ELEMENT".</summary>
    internal string DiagnosticsLine()
    {
        var line = new StringBuilder();
        // A view whose outro still plays has already left this list, so it is not named.
        if (_visible.Count == 0) line.Append(None);
        for (int i = 0; i < _visible.Count; i++)
        {
            if (i > 0) line.Append(", ");
            line.Append(_visible[i].name);
        }
        line.Append("; active ").Append(ActiveView?.name ?? None);
        // The element stored by the last focus check, which can trail the document's own focus.
        line.Append("; focus ").Append(_focusedElement is { } focused ? ElementName(focused) : None);
        return line.ToString();
    }

    /// <summary>
    /// An unnamed button gives "Button".
    /// </summary>
    private static string ElementName(UIElement element) => element.name.Length > 0 ? element.name : element.GetType().Name;
}

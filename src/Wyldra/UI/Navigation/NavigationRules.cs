using Engine.UI;
using Wyldra.UI.Views;

namespace Wyldra.UI.Navigation;

/// <summary>What the explicit navigation classes of the focused element decided for one direction.</summary>
public enum NavigationOutcome
{
    /// <summary>No class decided: navigation goes on spatially.</summary>
    None,
    Blocked,
    Submit,
    Move,
}

/// <summary>
/// The explicit navigation rules of markup: a class "navigate-" + direction + "__" + value on a focusable element,
/// the value "BLOCK", "SUBMIT", the name of an element of the same view, or an argument the view resolves.
/// </summary>
public static class NavigationRules
{
    public const string ClassPrefix = "navigate-";
    public const string Separator = "__";
    public const string Block = "BLOCK";
    public const string Submit = "SUBMIT";

    /// <summary>The direction's name in markup classes: "left", "up", "right", "down"; empty for none.</summary>
    public static string MarkupName(NavigationDirection direction) => direction switch
    {
        NavigationDirection.Left => "left",
        NavigationDirection.Up => "up",
        NavigationDirection.Right => "right",
        NavigationDirection.Down => "down",
        _ => "",
    };

    /// <summary>
    /// Examines the element's navigation classes from the last to the first; the first class that decides wins. A
    /// named or resolved target that is not available passes its class over, so an earlier class is the fallback.
    /// </summary>
    public static NavigationOutcome Resolve(UIElement focused, View focusedView, NavigationDirection direction, out UIElement? target)
    {
        ArgumentNullException.ThrowIfNull(focused);
        ArgumentNullException.ThrowIfNull(focusedView);
        target = null;
        var directionName = MarkupName(direction);
        var classes = focused.GetClasses();
        for (int i = classes.Count - 1; i >= 0; i--)
        {
            if (!TryParse(classes[i], out var classDirection, out var value) || !classDirection.SequenceEqual(directionName)) continue;
            if (value.SequenceEqual(Block)) return NavigationOutcome.Blocked;
            if (value.SequenceEqual(Submit)) return NavigationOutcome.Submit;
            // An empty value would name every unnamed element.
            if (value.IsEmpty) continue;
            var argument = value.ToString();
            var candidate = focusedView.Q(argument);
            if (candidate is null) focusedView.ProcessGenericArgument(argument, out candidate);
            if (candidate is null || !IsAvailable(candidate)) continue;
            target = candidate;
            return NavigationOutcome.Move;
        }
        return NavigationOutcome.None;
    }

    /// <summary>"navigate-left__BLOCK" gives "left" and "BLOCK"; anything else that does not split in exactly two parts is no rule.</summary>
    public static bool TryParse(string className, out ReadOnlySpan<char> direction, out ReadOnlySpan<char> value)
    {
        ArgumentNullException.ThrowIfNull(className);
        direction = value = default;
        if (!className.StartsWith(ClassPrefix, StringComparison.Ordinal)) return false;
        var rest = className.AsSpan(ClassPrefix.Length);
        int at = rest.IndexOf(Separator);
        if (at < 0) return false;
        var tail = rest[(at + Separator.Length)..];
        if (tail.IndexOf(Separator) >= 0) return false;
        direction = rest[..at];
        value = tail;
        return true;
    }

    /// <summary>Enabled, focusable and visible, with no own display of none on it or any ancestor.</summary>
    public static bool IsAvailable(UIElement? element)
    {
        if (element is null || !element.enabledInHierarchy || !element.focusable || element.resolvedStyle.visibility != Visibility.Visible) return false;
        for (var e = element; e != null; e = e.parent)
            if (e.style.display == DisplayStyle.None) return false;
        return true;
    }
}

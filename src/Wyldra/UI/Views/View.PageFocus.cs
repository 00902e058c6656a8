using Engine.UI;

namespace Wyldra.UI.Views;

public partial class View
{
    public const string NextPageArgument = "next-page";

    /// <summary>
    /// After a page of an item grid was turned, focuses the new page's button nearest to where focus was: on
    /// "next-page" the nearest row's leftmost, otherwise the rightmost column's button nearest that row. Waits one
    /// UI update so the new page is laid out.
    /// </summary>
    public void FocusElementOnPageChange(UIElement itemContainer, UIElement? previousFocus, string argument)
    {
        ArgumentNullException.ThrowIfNull(itemContainer);
        if (previousFocus is null) return;
        float y = previousFocus.worldBound.Y;
        bool next = argument == NextPageArgument;
        itemContainer.schedule.Execute(() => PickNearest(itemContainer, y, next)?.Focus());
    }

    internal static Button? PickNearest(UIElement itemContainer, float previousTop, bool nextPage)
    {
        Button? best = null;
        UIRect bestRect = default;
        foreach (var button in itemContainer.Query<Button>().ToList())
        {
            if (!button.canGrabFocus) continue;
            var rect = button.worldBound;
            if (best is null || Before(rect, bestRect, previousTop, nextPage))
            {
                best = button;
                bestRect = rect;
            }
        }
        return best;
    }

    private static bool Before(UIRect a, UIRect b, float top, bool nextPage)
    {
        float da = MathF.Abs(a.Y - top), db = MathF.Abs(b.Y - top);
        if (nextPage) return da != db ? da < db : a.X < b.X;
        return a.X != b.X ? a.X > b.X : da < db;
    }
}

using Engine.Core;
using Engine.UI;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Navigation;

/// <summary>
/// The spatial neighbours of every navigable element of the active view and the views that supplement it. The
/// table is rebuilt only when the set of elements changed, so elements that merely moved keep their neighbours.
/// </summary>
public sealed class UINavigationBuilder
{
    private readonly Dictionary<UIElement, DirectionalRelationship> _relationships = [];
    private readonly List<UIElement> _elements = [];
    private readonly IViewRegistry _views;
    private readonly Func<View?> _activeView;
    private readonly FrameWaits _waits;

    /// <param name="views">Where supplemental views are found by name.</param>
    /// <param name="activeView">The view controller input addresses now.</param>
    public UINavigationBuilder(IViewRegistry views, Func<View?> activeView, FrameWaits waits)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _views = views ?? throw new ArgumentNullException(nameof(views));
        _activeView = activeView ?? throw new ArgumentNullException(nameof(activeView));
    }

    public IReadOnlyDictionary<UIElement, DirectionalRelationship> DirectionalRelationships => _relationships;

    /// <summary>Collects the navigable elements and rebuilds the table when they are not the set it was built from.</summary>
    public void BuildNavigation(View? activeView)
    {
        if (activeView is null) return;
        int previousCount = _elements.Count;
        _elements.Clear();
        CollectNavigable(activeView, _elements);
        if (activeView.EmbedParent is { } parent) CollectNavigable(parent, _elements);
        if (activeView.SupplementalViews is { } names)
        {
            foreach (var name in names)
                if (_views.TryGetView(name, out var supplemental)) CollectNavigable(supplemental, _elements);
        }
        if (_elements.Count == previousCount && AllHaveEntries()) return;
        Rebuild();
    }

    /// <summary>A submit often opens or closes part of a screen, so the table is checked one frame later.</summary>
    public void OnSubmitPressed() => _ = BuildAfterFrame();

    private async Task BuildAfterFrame()
    {
        try
        {
            await _waits.NextFrame();
            BuildNavigation(_activeView());
        }
        catch (Exception e)
        {
            Log.Exception(e, "Navigation rebuild after submit");
        }
    }

    /// <summary>
    /// Focusable, visible and enabled elements with a size (both own style sizes above 0, or both laid-out sizes),
    /// the root included, in tree order.
    /// </summary>
    public static void CollectNavigable(UIElement root, List<UIElement> into)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(into);
        if (IsNavigable(root)) into.Add(root);
        for (int i = 0; i < root.hierarchyChildCount; i++) CollectNavigable(root.HierarchyElementAt(i), into);
    }

    private static bool IsNavigable(UIElement element)
    {
        if (!element.focusable || !element.enabledInHierarchy || element.resolvedStyle.visibility != Visibility.Visible) return false;
        bool styleSized = element.style.width is { Value: > 0 } && element.style.height is { Value: > 0 };
        return styleSized || element.layout is { Width: > 0, Height: > 0 };
    }

    private bool AllHaveEntries()
    {
        foreach (var element in _elements)
            if (!_relationships.ContainsKey(element)) return false;
        return true;
    }

    private void Rebuild()
    {
        _relationships.Clear();
        foreach (var r in _elements)
        {
            var entry = new DirectionalRelationship();
            _relationships[r] = entry;
            var from = r.worldBound;
            foreach (var s in _elements)
            {
                if (s == r) continue;
                var to = s.worldBound;
                float dx = to.X - from.X;
                float dy = to.Y - from.Y;
                float vertical = Math.Abs(dy) + Math.Abs(to.X - from.X) + Math.Abs(to.XMax - from.XMax);
                float horizontal = Math.Abs(dx) + Math.Abs(to.Y - from.Y) + Math.Abs(to.YMax - from.YMax);
                float adx = Math.Abs(dx), ady = Math.Abs(dy);
                // Strict comparisons: of two equal scores the earlier element stays; |dx| = |dy| is in no cone.
                if (dy < 0 && ady > adx && vertical < entry.UpDistance) { entry.Up = s; entry.UpDistance = vertical; }
                else if (dy > 0 && ady > adx && vertical < entry.DownDistance) { entry.Down = s; entry.DownDistance = vertical; }
                else if (dx < 0 && adx > ady && horizontal < entry.LeftDistance) { entry.Left = s; entry.LeftDistance = horizontal; }
                else if (dx > 0 && adx > ady && horizontal < entry.RightDistance) { entry.Right = s; entry.RightDistance = horizontal; }
            }
        }
    }
}

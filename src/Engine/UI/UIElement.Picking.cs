using System.Numerics;

namespace Engine.UI;

public partial class UIElement
{
    /// <summary>
    /// Adds the elements under <paramref name="point"/> (panel units) in this subtree to <paramref name="hits"/>,
    /// top-most first: later children lie over earlier ones and children over their parent. The transform to
    /// this element's space is built on the way down, so each element costs one matrix product.
    /// </summary>
    internal void PickInto(Vector2 point, Matrix3x2 parentToWorld, List<UIElement> hits, bool firstOnly)
    {
        if (float.IsNaN(_layout.Width)) return;
        var toWorld = LocalTransform() * parentToWorld;
        if (!Matrix3x2.Invert(toWorld, out var toLocal)) return;
        var local = Vector2.Transform(point, toLocal);
        bool inside = local.X >= 0 && local.Y >= 0 && local.X < _layout.Width && local.Y < _layout.Height;
        var style = resolvedStyle;
        // Nothing of a subtree that is not displayed shows, so none of it can be hit: a hidden screen's buttons
        // keep their last layout.
        if (style.display == DisplayStyle.None) return;
        // A clipped subtree shows nothing outside this element, so nothing there can be hit.
        if (!inside && style.overflow == Overflow.Hidden) return;

        for (int i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].PickInto(point, toWorld, hits, firstOnly);
            if (firstOnly && hits.Count > 0) return;
        }
        if (inside && pickingMode == PickingMode.Position && style.visibility == Visibility.Visible)
            hits.Add(this);
    }

    /// <summary>Whether this element and every ancestor is displayed and it is visible: what focus asks.</summary>
    internal bool IsShown()
    {
        if (resolvedStyle.visibility != Visibility.Visible) return false;
        for (var e = this; e != null; e = e.parent)
            if (e.resolvedStyle.display == DisplayStyle.None) return false;
        return true;
    }
}

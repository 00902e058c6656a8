using System.Numerics;

namespace Engine.UI;

internal sealed partial class FlexLayout
{
    /// <summary>
    /// An absolute child: its insets place it against the parent's padding box; left and right with auto width stretch
    /// it. On an axis with neither inset it stands where the parent's alignment would put it as its only item.
    /// </summary>
    private void PlaceAbsolute(UIElement c, UIElement e, float width, float height, float innerW)
    {
        float bl = Get(c, StylePropertyId.BorderLeftWidth).A, bt = Get(c, StylePropertyId.BorderTopWidth).A;
        float padW = Math.Max(0, width - bl - Get(c, StylePropertyId.BorderRightWidth).A);
        float padH = Math.Max(0, height - bt - Get(c, StylePropertyId.BorderBottomWidth).A);
        float ml = Edge(e, StylePropertyId.MarginLeft, padW), mr = Edge(e, StylePropertyId.MarginRight, padW);
        float mt = Edge(e, StylePropertyId.MarginTop, padW), mb = Edge(e, StylePropertyId.MarginBottom, padW);
        float left = Len(e, StylePropertyId.Left, padW), right = Len(e, StylePropertyId.Right, padW);
        float top = Len(e, StylePropertyId.Top, padH), bottom = Len(e, StylePropertyId.Bottom, padH);
        float w = Len(e, StylePropertyId.Width, padW), h = Len(e, StylePropertyId.Height, padH);
        if (float.IsNaN(w) && !float.IsNaN(left) && !float.IsNaN(right)) w = Clamp(padW - left - right - ml - mr, MinOf(e, StylePropertyId.MinWidth, padW), MaxOf(e, StylePropertyId.MaxWidth, padW));
        if (float.IsNaN(h) && !float.IsNaN(top) && !float.IsNaN(bottom)) h = Clamp(padH - top - bottom - mt - mb, MinOf(e, StylePropertyId.MinHeight, padH), MaxOf(e, StylePropertyId.MaxHeight, padH));
        var size = Measure(e, w, h, padW - ml - mr, padH - mt - mb, padW, padH);
        if (!float.IsNaN(left) && !float.IsNaN(right))
            ml += AutoStartMargin(e, StylePropertyId.MarginLeft, StylePropertyId.MarginRight, padW - left - right - size.X - ml - mr);
        if (!float.IsNaN(top) && !float.IsNaN(bottom))
            mt += AutoStartMargin(e, StylePropertyId.MarginTop, StylePropertyId.MarginBottom, padH - top - bottom - size.Y - mt - mb);
        var statics = float.IsNaN(left) && float.IsNaN(right) || float.IsNaN(top) && float.IsNaN(bottom)
            ? StaticPosition(c, e, width, height, new Vector2(size.X + ml + mr, size.Y + mt + mb))
            : Vector2.Zero;
        float x = !float.IsNaN(left) ? bl + left + ml : !float.IsNaN(right) ? bl + padW - right - mr - size.X : statics.X + ml;
        float y = !float.IsNaN(top) ? bt + top + mt : !float.IsNaN(bottom) ? bt + padH - bottom - mb - size.Y : statics.Y + mt;
        e.SetLayout(new UIRect(x, y, size.X, size.Y), _changes);
        LayoutBox(e, size.X, size.Y, innerW);
    }

    /// <summary>
    /// What an auto start margin adds between two insets: half the free space with both margins auto (none when the
    /// box overflows), all of it with the start one alone.
    /// </summary>
    private static float AutoStartMargin(UIElement e, StylePropertyId start, StylePropertyId end, float free)
    {
        if (!AutoMargin(e, start)) return 0;
        return AutoMargin(e, end) ? Math.Max(0, free) / 2 : free;
    }

    /// <summary>
    /// Where the margin box of size <paramref name="outer"/> starts when it is the only item of <paramref name="c"/>,
    /// both at their used sizes: justify-content along the main axis, align-self across, reversed as the parent's
    /// direction and wrap say. Stretch and the distributed values fall back as for one item; auto margins count zero.
    /// </summary>
    private static Vector2 StaticPosition(UIElement c, UIElement e, float width, float height, Vector2 outer)
    {
        var direction = (FlexDirection)Get(c, StylePropertyId.FlexDirection).Keyword;
        bool row = direction is FlexDirection.Row or FlexDirection.RowReverse;
        bool reverse = direction is FlexDirection.RowReverse or FlexDirection.ColumnReverse;
        float contentW = Math.Max(0, width - c.InsetLeft - c.InsetRight), contentH = Math.Max(0, height - c.InsetTop - c.InsetBottom);
        float freeMain = row ? contentW - outer.X : contentH - outer.Y;
        float freeCross = row ? contentH - outer.Y : contentW - outer.X;

        float main = (Justify)Get(c, StylePropertyId.JustifyContent).Keyword switch
        {
            Justify.FlexEnd => freeMain,
            Justify.Center => freeMain / 2,
            Justify.SpaceAround or Justify.SpaceEvenly => Math.Max(0, freeMain) / 2,
            _ => 0,
        };
        if (reverse) main = freeMain - main;

        var align = (Align)Get(e, StylePropertyId.AlignSelf).Keyword;
        if (align == Align.Auto) align = (Align)Get(c, StylePropertyId.AlignItems).Keyword;
        float cross = align switch
        {
            Align.FlexEnd => freeCross,
            Align.Center => freeCross / 2,
            _ => 0,
        };
        if ((Wrap)Get(c, StylePropertyId.FlexWrap).Keyword == Wrap.WrapReverse) cross = freeCross - cross;

        return row
            ? new Vector2(c.InsetLeft + main, c.InsetTop + cross)
            : new Vector2(c.InsetLeft + cross, c.InsetTop + main);
    }
}

using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>What one measure of a layout pass was asked: fixed sizes, available space and percentage bases (NaN: none).</summary>
internal readonly record struct LayoutMeasureRequest(float Width, float Height, float AvailableWidth, float AvailableHeight, float BaseWidth, float BaseHeight);

/// <summary>
/// The flex layout: box model (width and height set the border box), flex lines with basis, grow and shrink,
/// wrapping, justify and align, min and max, percentages of the parent's content box, and absolute children placed
/// by their insets against the parent's padding box. Sizes in panel units; NaN stands for "not definite".
/// </summary>
internal sealed class FlexLayout
{
    private struct Item
    {
        public UIElement Element;
        public float Basis, Hypothetical, Main, Cross;
        public float MinMain, MaxMain, MinCross, MaxCross;
        public float MainStart, MainEnd, CrossStart, CrossEnd;
        public float Grow, Shrink, StyleCross;
        public Align Align;
        public bool Frozen;
    }

    private struct Line
    {
        public int Start, End;
        public float Cross;
    }

    private readonly List<List<Item>> _itemPool = [];
    private readonly List<List<Line>> _linePool = [];
    private int _depth;
    private int _pass;
    private List<GeometryChange> _changes = [];

    public void Run(UIElement root, Vector2 size, List<GeometryChange> changes)
    {
        _pass++;
        _changes = changes;
        root.SetLayout(new UIRect(0, 0, size.X, size.Y), changes);
        LayoutBox(root, size.X, size.Y, size.X);
    }

    private static StyleValue Get(UIElement e, StylePropertyId id) =>
        e.StyleResolved ? e.CurrentStyle![(int)id] : StyleProperties.Get(id).Initial;

    private static float Len(UIElement e, StylePropertyId id, float basis) => Len(Get(e, id).Length, basis);

    private static float Len(Length length, float basis) => length.Unit switch
    {
        LengthUnit.Pixel => length.Value,
        LengthUnit.Percent => length.Value / 100f * basis,
        _ => float.NaN,
    };

    private static float Edge(UIElement e, StylePropertyId id, float basis) => Len(e, id, basis) is var v && float.IsNaN(v) ? 0 : v;

    private static float Clamp(float value, float min, float max) => Math.Max(min, Math.Min(max, value));

    private static bool Displayed(UIElement e) => (DisplayStyle)Get(e, StylePropertyId.Display).Keyword == DisplayStyle.Flex;

    private static bool Absolute(UIElement e) => (Position)Get(e, StylePropertyId.Position).Keyword == Position.Absolute;

    private static float MinOf(UIElement e, StylePropertyId id, float basis) => Len(e, id, basis) is var v && float.IsNaN(v) ? 0 : v;

    private static float MaxOf(UIElement e, StylePropertyId id, float basis) => Len(e, id, basis) is var v && float.IsNaN(v) ? float.PositiveInfinity : v;

    private static float InsetsX(UIElement e, float basis) =>
        Get(e, StylePropertyId.BorderLeftWidth).A + Get(e, StylePropertyId.BorderRightWidth).A + Edge(e, StylePropertyId.PaddingLeft, basis) + Edge(e, StylePropertyId.PaddingRight, basis);

    private static float InsetsY(UIElement e, float basis) =>
        Get(e, StylePropertyId.BorderTopWidth).A + Get(e, StylePropertyId.BorderBottomWidth).A + Edge(e, StylePropertyId.PaddingTop, basis) + Edge(e, StylePropertyId.PaddingBottom, basis);

    /// <summary>Lays out the children of an element whose border box is now <paramref name="width"/> x <paramref name="height"/>.</summary>
    private void LayoutBox(UIElement e, float width, float height, float parentContentWidth)
    {
        e.InsetLeft = Get(e, StylePropertyId.BorderLeftWidth).A + Edge(e, StylePropertyId.PaddingLeft, parentContentWidth);
        e.InsetTop = Get(e, StylePropertyId.BorderTopWidth).A + Edge(e, StylePropertyId.PaddingTop, parentContentWidth);
        e.InsetRight = Get(e, StylePropertyId.BorderRightWidth).A + Edge(e, StylePropertyId.PaddingRight, parentContentWidth);
        e.InsetBottom = Get(e, StylePropertyId.BorderBottomWidth).A + Edge(e, StylePropertyId.PaddingBottom, parentContentWidth);
        float innerW = Math.Max(0, width - e.InsetLeft - e.InsetRight);
        float innerH = Math.Max(0, height - e.InsetTop - e.InsetBottom);
        if (e.hierarchyChildCount == 0) return;
        Flex(e, innerW, innerH, perform: true);
        for (int i = 0; i < e.hierarchyChildCount; i++)
        {
            var child = e.HierarchyElementAt(i);
            if (Displayed(child) && Absolute(child)) PlaceAbsolute(e, child, width, height, innerW);
        }
    }

    /// <summary>
    /// The border-box size of <paramref name="e"/>: a fixed or styled size where there is one, else its content's
    /// (its children's, or its own <see cref="UIElement.Measure"/>), clamped by min and max.
    /// </summary>
    private Vector2 Measure(UIElement e, float fixedW, float fixedH, float availW, float availH, float baseW, float baseH)
    {
        float w = float.IsNaN(fixedW) ? Len(e, StylePropertyId.Width, baseW) : fixedW;
        float h = float.IsNaN(fixedH) ? Len(e, StylePropertyId.Height, baseH) : fixedH;
        float minW = MinOf(e, StylePropertyId.MinWidth, baseW), maxW = MaxOf(e, StylePropertyId.MaxWidth, baseW);
        float minH = MinOf(e, StylePropertyId.MinHeight, baseH), maxH = MaxOf(e, StylePropertyId.MaxHeight, baseH);
        if (!float.IsNaN(w)) w = Clamp(w, minW, maxW);
        if (!float.IsNaN(h)) h = Clamp(h, minH, maxH);
        if (!float.IsNaN(w) && !float.IsNaN(h)) return new Vector2(w, h);

        var request = new LayoutMeasureRequest(w, h, availW, availH, baseW, baseH);
        if (e.MeasurePass == _pass && e.MeasureRequest == request) return e.MeasureResult;

        float insetsX = InsetsX(e, baseW), insetsY = InsetsY(e, baseW);
        float innerW = w - insetsX, innerH = h - insetsY;
        Vector2 content;
        if (e.SelfMeasuring)
        {
            var widthMode = !float.IsNaN(innerW) ? MeasureMode.Exactly : !float.IsNaN(availW) ? MeasureMode.AtMost : MeasureMode.Undefined;
            var heightMode = !float.IsNaN(innerH) ? MeasureMode.Exactly : !float.IsNaN(availH) ? MeasureMode.AtMost : MeasureMode.Undefined;
            float askW = widthMode == MeasureMode.Exactly ? innerW : widthMode == MeasureMode.AtMost ? Math.Max(0, Math.Min(availW, maxW) - insetsX) : float.NaN;
            float askH = heightMode == MeasureMode.Exactly ? innerH : heightMode == MeasureMode.AtMost ? Math.Max(0, Math.Min(availH, maxH) - insetsY) : float.NaN;
            content = e.Measure(askW, widthMode, askH, heightMode);
        }
        else
        {
            content = Flex(e, innerW, innerH, perform: false);
        }
        if (float.IsNaN(w)) w = Clamp(content.X + insetsX, minW, maxW);
        if (float.IsNaN(h)) h = Clamp(content.Y + insetsY, minH, maxH);
        var result = new Vector2(w, h);
        e.MeasurePass = _pass;
        e.MeasureRequest = request;
        e.MeasureResult = result;
        return result;
    }

    /// <summary>
    /// Places the in-flow children of <paramref name="c"/> in its content box (either side may be NaN: sized by the
    /// content) and returns the size the content takes. With <paramref name="perform"/> the children's layouts are set.
    /// </summary>
    private Vector2 Flex(UIElement c, float innerW, float innerH, bool perform)
    {
        var direction = (FlexDirection)Get(c, StylePropertyId.FlexDirection).Keyword;
        bool row = direction is FlexDirection.Row or FlexDirection.RowReverse;
        bool reverse = direction is FlexDirection.RowReverse or FlexDirection.ColumnReverse;
        var wrapMode = (Wrap)Get(c, StylePropertyId.FlexWrap).Keyword;
        float mainAvail = row ? innerW : innerH, crossAvail = row ? innerH : innerW;
        bool wrap = wrapMode != Wrap.NoWrap && !float.IsNaN(mainAvail);
        var alignItems = (Align)Get(c, StylePropertyId.AlignItems).Keyword;

        if (_itemPool.Count <= _depth)
        {
            _itemPool.Add([]);
            _linePool.Add([]);
        }
        var itemList = _itemPool[_depth];
        var lineList = _linePool[_depth];
        itemList.Clear();
        lineList.Clear();
        _depth++;
        try
        {
            for (int i = 0; i < c.hierarchyChildCount; i++)
            {
                var child = c.HierarchyElementAt(i);
                if (!Displayed(child) || Absolute(child)) continue;
                itemList.Add(MakeItem(child, row, wrap, alignItems, innerW, innerH, mainAvail, crossAvail));
            }
            var items = CollectionsMarshal.AsSpan(itemList);

            // Lines: break before an item that would overflow the main size.
            float lineUsed = 0;
            int lineStart = 0;
            for (int i = 0; i < items.Length; i++)
            {
                float outer = items[i].Hypothetical + items[i].MainStart + items[i].MainEnd;
                if (wrap && i > lineStart && lineUsed + outer > mainAvail + 0.001f)
                {
                    lineList.Add(new Line { Start = lineStart, End = i });
                    lineStart = i;
                    lineUsed = 0;
                }
                lineUsed += outer;
            }
            if (items.Length > 0) lineList.Add(new Line { Start = lineStart, End = items.Length });
            var lines = CollectionsMarshal.AsSpan(lineList);

            float contentMain = 0, contentCross = 0;
            foreach (ref var line in lines)
            {
                var lineItems = items[line.Start..line.End];
                ResolveFlexibleLengths(lineItems, mainAvail);
                float used = 0, cross = 0;
                foreach (ref var item in lineItems)
                {
                    if (float.IsNaN(item.StyleCross))
                    {
                        var size = Measure(item.Element, row ? item.Main : float.NaN, row ? float.NaN : item.Main, innerW, innerH, innerW, innerH);
                        item.Cross = Clamp(row ? size.Y : size.X, item.MinCross, item.MaxCross);
                    }
                    else
                    {
                        item.Cross = Clamp(item.StyleCross, item.MinCross, item.MaxCross);
                    }
                    used += item.Main + item.MainStart + item.MainEnd;
                    cross = Math.Max(cross, item.Cross + item.CrossStart + item.CrossEnd);
                }
                line.Cross = !wrap && !float.IsNaN(crossAvail) ? crossAvail : cross;
                contentMain = Math.Max(contentMain, used);
                contentCross += line.Cross;
            }

            float containerMain = float.IsNaN(mainAvail) ? contentMain : mainAvail;
            float containerCross = float.IsNaN(crossAvail) ? contentCross : crossAvail;
            float lineOffset = 0, lineGap = 0;
            if (wrap && lines.Length > 0)
            {
                float free = containerCross - contentCross;
                switch ((Align)Get(c, StylePropertyId.AlignContent).Keyword)
                {
                    case Align.FlexEnd: lineOffset = free; break;
                    case Align.Center: lineOffset = free / 2; break;
                    case Align.Stretch when free > 0:
                        foreach (ref var line in lines) line.Cross += free / lines.Length;
                        break;
                }
            }

            foreach (ref var line in lines)
                foreach (ref var item in items[line.Start..line.End])
                    if (item.Align == Align.Stretch && float.IsNaN(item.StyleCross))
                        item.Cross = Clamp(line.Cross - item.CrossStart - item.CrossEnd, item.MinCross, item.MaxCross);

            if (perform)
            {
                float linePos = 0;
                foreach (ref var line in lines)
                {
                    float lineCross = wrapMode == Wrap.WrapReverse ? containerCross - lineOffset - linePos - line.Cross : lineOffset + linePos;
                    PlaceLine(c, items[line.Start..line.End], line.Cross, lineCross, containerMain, row, reverse, innerW, innerH);
                    linePos += line.Cross + lineGap;
                }
            }
            return row ? new Vector2(contentMain, contentCross) : new Vector2(contentCross, contentMain);
        }
        finally
        {
            _depth--;
        }
    }

    private Item MakeItem(UIElement child, bool row, bool wrap, Align alignItems, float innerW, float innerH, float mainAvail, float crossAvail)
    {
        // Margins and paddings in % are of the parent's content width, on both axes.
        float ml = Edge(child, StylePropertyId.MarginLeft, innerW), mr = Edge(child, StylePropertyId.MarginRight, innerW);
        float mt = Edge(child, StylePropertyId.MarginTop, innerW), mb = Edge(child, StylePropertyId.MarginBottom, innerW);
        var alignSelf = (Align)Get(child, StylePropertyId.AlignSelf).Keyword;
        var item = new Item
        {
            Element = child,
            MainStart = row ? ml : mt,
            MainEnd = row ? mr : mb,
            CrossStart = row ? mt : ml,
            CrossEnd = row ? mb : mr,
            Grow = Math.Max(0, Get(child, StylePropertyId.FlexGrow).A),
            Shrink = Math.Max(0, Get(child, StylePropertyId.FlexShrink).A),
            Align = alignSelf == Align.Auto ? alignItems : alignSelf,
            MinMain = MinOf(child, row ? StylePropertyId.MinWidth : StylePropertyId.MinHeight, mainAvail),
            MaxMain = MaxOf(child, row ? StylePropertyId.MaxWidth : StylePropertyId.MaxHeight, mainAvail),
            MinCross = MinOf(child, row ? StylePropertyId.MinHeight : StylePropertyId.MinWidth, crossAvail),
            MaxCross = MaxOf(child, row ? StylePropertyId.MaxHeight : StylePropertyId.MaxWidth, crossAvail),
            StyleCross = Len(child, row ? StylePropertyId.Height : StylePropertyId.Width, crossAvail),
        };
        float basis = Len(child, StylePropertyId.FlexBasis, mainAvail);
        if (float.IsNaN(basis)) basis = Len(child, row ? StylePropertyId.Width : StylePropertyId.Height, mainAvail);
        if (float.IsNaN(basis))
        {
            // A stretched item in one line is measured at the width it will get, so wrapped content sizes right.
            float cross = item.StyleCross;
            if (float.IsNaN(cross) && item.Align == Align.Stretch && !wrap && !float.IsNaN(crossAvail))
                cross = Clamp(crossAvail - item.CrossStart - item.CrossEnd, item.MinCross, item.MaxCross);
            float availMain = float.IsNaN(mainAvail) ? float.NaN : mainAvail - item.MainStart - item.MainEnd;
            var size = row
                ? Measure(child, float.NaN, cross, availMain, float.NaN, innerW, innerH)
                : Measure(child, cross, float.NaN, cross, availMain, innerW, innerH);
            basis = row ? size.X : size.Y;
        }
        item.Basis = basis;
        item.Hypothetical = Clamp(basis, item.MinMain, item.MaxMain);
        item.Main = item.Hypothetical;
        return item;
    }

    /// <summary>Grows or shrinks a line's items into the main size; an item clamped by min or max is frozen there.</summary>
    private static void ResolveFlexibleLengths(Span<Item> items, float mainAvail)
    {
        if (float.IsNaN(mainAvail)) return;
        float outerHypothetical = 0;
        foreach (ref var item in items) outerHypothetical += item.Hypothetical + item.MainStart + item.MainEnd;
        bool growing = outerHypothetical < mainAvail;
        foreach (ref var item in items)
        {
            item.Main = item.Hypothetical;
            item.Frozen = outerHypothetical == mainAvail || (growing ? item.Grow == 0 : item.Shrink == 0) ||
                          (growing && item.Basis > item.Hypothetical) || (!growing && item.Basis < item.Hypothetical);
        }
        for (int round = 0; round <= items.Length; round++)
        {
            float used = 0, factors = 0;
            bool any = false;
            foreach (ref var item in items)
            {
                used += (item.Frozen ? item.Main : item.Basis) + item.MainStart + item.MainEnd;
                if (item.Frozen) continue;
                any = true;
                factors += growing ? item.Grow : item.Shrink * item.Basis;
            }
            if (!any) return;
            float remaining = mainAvail - used;
            if (growing && factors < 1) remaining *= factors;
            float violation = 0;
            foreach (ref var item in items)
            {
                if (item.Frozen) continue;
                float share = factors <= 0 ? 0 : growing ? item.Grow / factors : item.Shrink * item.Basis / factors;
                float target = item.Basis + remaining * share;
                item.Main = Clamp(target, item.MinMain, item.MaxMain);
                violation += item.Main - target;
            }
            if (MathF.Abs(violation) < 0.001f)
            {
                foreach (ref var item in items) item.Frozen = true;
                return;
            }
            foreach (ref var item in items)
            {
                if (item.Frozen) continue;
                if (violation > 0 && item.Main <= item.MinMain) item.Frozen = true;
                else if (violation < 0 && item.Main >= item.MaxMain) item.Frozen = true;
            }
        }
    }

    private void PlaceLine(UIElement c, Span<Item> items, float lineCross, float linePos, float containerMain, bool row, bool reverse, float innerW, float innerH)
    {
        float used = 0;
        foreach (ref var item in items) used += item.Main + item.MainStart + item.MainEnd;
        float free = containerMain - used, start = 0, gap = 0;
        switch ((Justify)Get(c, StylePropertyId.JustifyContent).Keyword)
        {
            case Justify.FlexEnd: start = free; break;
            case Justify.Center: start = free / 2; break;
            case Justify.SpaceBetween when free > 0 && items.Length > 1: gap = free / (items.Length - 1); break;
            case Justify.SpaceAround when free > 0: gap = free / items.Length; start = gap / 2; break;
            case Justify.SpaceEvenly when free > 0: gap = free / (items.Length + 1); start = gap; break;
            case Justify.SpaceAround or Justify.SpaceEvenly: start = free / 2; break;
        }
        float pos = start;
        foreach (ref var item in items)
        {
            float main = pos + item.MainStart;
            pos += item.Main + item.MainStart + item.MainEnd + gap;
            if (reverse) main = containerMain - main - item.Main;
            float cross = item.Align switch
            {
                Align.FlexEnd => lineCross - item.Cross - item.CrossEnd,
                Align.Center => (lineCross - item.Cross - item.CrossStart - item.CrossEnd) / 2 + item.CrossStart,
                _ => item.CrossStart,
            };
            var e = item.Element;
            float x = c.InsetLeft + (row ? main : linePos + cross);
            float y = c.InsetTop + (row ? linePos + cross : main);
            float w = row ? item.Main : item.Cross, h = row ? item.Cross : item.Main;
            float left = Len(e, StylePropertyId.Left, innerW), right = Len(e, StylePropertyId.Right, innerW);
            float top = Len(e, StylePropertyId.Top, innerH), bottom = Len(e, StylePropertyId.Bottom, innerH);
            x += !float.IsNaN(left) ? left : !float.IsNaN(right) ? -right : 0;
            y += !float.IsNaN(top) ? top : !float.IsNaN(bottom) ? -bottom : 0;
            e.SetLayout(new UIRect(x, y, w, h), _changes);
            LayoutBox(e, w, h, innerW);
        }
    }

    /// <summary>An absolute child: its insets place it against the parent's padding box; left and right with auto width stretch it.</summary>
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
        float x = !float.IsNaN(left) ? bl + left + ml : !float.IsNaN(right) ? bl + padW - right - mr - size.X : c.InsetLeft + ml;
        float y = !float.IsNaN(top) ? bt + top + mt : !float.IsNaN(bottom) ? bt + padH - bottom - mb - size.Y : c.InsetTop + mt;
        e.SetLayout(new UIRect(x, y, size.X, size.Y), _changes);
        LayoutBox(e, size.X, size.Y, innerW);
    }
}

using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>What one measure of a layout pass was asked: fixed sizes, available space and percentage bases (NaN: none).</summary>
internal readonly record struct LayoutMeasureRequest(float Width, float Height, float AvailableWidth, float AvailableHeight, float BaseWidth, float BaseHeight);

/// <summary>
/// The flex layout: box model (width and height set the border box, never less than its padding and border), flex
/// lines with basis, grow and shrink, wrapping, justify and align, auto margins, min and max, percentages of the
/// parent's content box, and absolute children placed by their insets against the parent's padding box (by the
/// parent's alignment where they have none). Sizes in panel units; NaN stands for "not definite".
/// </summary>
internal sealed partial class FlexLayout
{
    private struct Item
    {
        public UIElement Element;
        public float Basis, Hypothetical, Main, Cross;
        public float MinMain, MaxMain, MinCross, MaxCross;
        public float MainStart, MainEnd, CrossStart, CrossEnd;
        public float Grow, Shrink, StyleCross;
        /// <summary>Padding and border along the main axis: shrinking scales by the basis without them.</summary>
        public float InsetsMain;
        public Align Align;
        public bool MainStartAuto, MainEndAuto, CrossStartAuto, CrossEndAuto;
        public bool Frozen;

        /// <summary>Stretched to its line: aligned so, with an auto cross size and no auto cross margin.</summary>
        public readonly bool Stretched => Align == Align.Stretch && float.IsNaN(StyleCross) && !CrossStartAuto && !CrossEndAuto;

        /// <summary>The cross space the line leaves it beside its margins (NaN: not definite).</summary>
        public readonly float CrossRoom(float crossAvail) => Math.Max(0, crossAvail - CrossStart - CrossEnd);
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

    /// <summary>A computed value, read in place: layout reads a dozen per element each pass.</summary>
    private static ref readonly StyleValue Get(UIElement e, StylePropertyId id) =>
        ref (e.StyleResolved ? e.CurrentStyle! : StyleProperties.Initials)[(int)id];

    private static float Len(UIElement e, StylePropertyId id, float basis) => Len(Get(e, id).Length, basis);

    private static float Len(Length length, float basis) => length.Unit switch
    {
        LengthUnit.Pixel => length.Value,
        LengthUnit.Percent => length.Value / 100f * basis,
        _ => float.NaN,
    };

    private static float Edge(UIElement e, StylePropertyId id, float basis) => EdgeOf(Get(e, id).Length, basis);

    private static float EdgeOf(Length length, float basis) => Len(length, basis) is var v && float.IsNaN(v) ? 0 : v;

    private static float Clamp(float value, float min, float max) => Math.Max(min, Math.Min(max, value));

    private static bool Displayed(UIElement e) => (DisplayStyle)Get(e, StylePropertyId.Display).Keyword == DisplayStyle.Flex;

    private static bool Absolute(UIElement e) => (Position)Get(e, StylePropertyId.Position).Keyword == Position.Absolute;

    private static float MinOf(UIElement e, StylePropertyId id, float basis) => Len(e, id, basis) is var v && float.IsNaN(v) ? 0 : v;

    private static float MaxOf(UIElement e, StylePropertyId id, float basis) => Len(e, id, basis) is var v && float.IsNaN(v) ? float.PositiveInfinity : v;

    private static float InsetsX(UIElement e, float basis) =>
        Get(e, StylePropertyId.BorderLeftWidth).A + Get(e, StylePropertyId.BorderRightWidth).A + Edge(e, StylePropertyId.PaddingLeft, basis) + Edge(e, StylePropertyId.PaddingRight, basis);

    private static float InsetsY(UIElement e, float basis) =>
        Get(e, StylePropertyId.BorderTopWidth).A + Get(e, StylePropertyId.BorderBottomWidth).A + Edge(e, StylePropertyId.PaddingTop, basis) + Edge(e, StylePropertyId.PaddingBottom, basis);

    /// <summary>Padding plus border across and down, kept for the pass: every measure and item of an element needs them.</summary>
    private Vector2 Insets(UIElement e, float basis)
    {
        if (e.InsetsPass == _pass && e.InsetsBasis.Equals(basis)) return e.InsetsSize;
        var insets = new Vector2(InsetsX(e, basis), InsetsY(e, basis));
        e.InsetsPass = _pass;
        e.InsetsBasis = basis;
        e.InsetsSize = insets;
        return insets;
    }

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
        // The content box is never negative, so padding and border are the least a box takes.
        if (!float.IsNaN(w) || !float.IsNaN(h))
        {
            var floor = Insets(e, baseW);
            if (!float.IsNaN(w)) w = Math.Max(Clamp(w, minW, maxW), floor.X);
            if (!float.IsNaN(h)) h = Math.Max(Clamp(h, minH, maxH), floor.Y);
            if (!float.IsNaN(w) && !float.IsNaN(h)) return new Vector2(w, h);
        }

        var request = new LayoutMeasureRequest(w, h, availW, availH, baseW, baseH);
        if (e.MeasurePass == _pass && e.MeasureRequest == request) return e.MeasureResult;

        var insets = Insets(e, baseW);
        float insetsX = insets.X, insetsY = insets.Y;
        minW = Math.Max(minW, insetsX);
        minH = Math.Max(minH, insetsY);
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
            if (float.IsNaN(w) && !float.IsNaN(availW))
            {
                // An auto width fits its content into the space available; narrower than its content, the content is
                // laid out again at that width (lines wrap, text breaks) and the height follows.
                float fit = Clamp(Math.Min(content.X + insetsX, availW), minW, maxW);
                if (fit < content.X + insetsX - 0.001f)
                {
                    content = Flex(e, fit - insetsX, innerH, perform: false);
                    w = Math.Max(fit, Clamp(content.X + insetsX, minW, maxW));
                }
            }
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
        // A wrapping container is multi-line even when it has one line (or no main size to break at): its lines
        // take their content's cross size, not the container's.
        bool multiLine = wrapMode != Wrap.NoWrap;
        bool wrap = multiLine && !float.IsNaN(mainAvail);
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
                itemList.Add(MakeItem(child, row, multiLine, alignItems, innerW, innerH, mainAvail, crossAvail));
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
            bool stretchToContainer = !multiLine && !float.IsNaN(crossAvail);
            foreach (ref var line in lines)
            {
                var lineItems = items[line.Start..line.End];
                ResolveFlexibleLengths(lineItems, mainAvail);
                float used = 0, cross = 0;
                foreach (ref var item in lineItems)
                {
                    if (stretchToContainer && item.Stretched)
                    {
                        // The one line takes the container's cross size and the item stretches to it: its content's
                        // size would be measured only to be replaced.
                        item.Cross = Clamp(crossAvail - item.CrossStart - item.CrossEnd, item.MinCross, item.MaxCross);
                    }
                    else if (float.IsNaN(item.StyleCross))
                    {
                        var size = row
                            ? Measure(item.Element, item.Main, float.NaN, innerW, innerH, innerW, innerH)
                            : Measure(item.Element, float.NaN, item.Main, item.CrossRoom(innerW), innerH, innerW, innerH);
                        item.Cross = Clamp(row ? size.Y : size.X, item.MinCross, item.MaxCross);
                    }
                    else
                    {
                        item.Cross = Clamp(item.StyleCross, item.MinCross, item.MaxCross);
                    }
                    used += item.Main + item.MainStart + item.MainEnd;
                    cross = Math.Max(cross, item.Cross + item.CrossStart + item.CrossEnd);
                }
                line.Cross = stretchToContainer ? crossAvail : cross;
                contentMain = Math.Max(contentMain, used);
                contentCross += line.Cross;
            }

            float containerMain = float.IsNaN(mainAvail) ? contentMain : mainAvail;
            float containerCross = float.IsNaN(crossAvail) ? contentCross : crossAvail;
            float lineOffset = 0, lineGap = 0;
            if (multiLine && lines.Length > 0)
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
                    if (item.Stretched)
                        item.Cross = Clamp(line.Cross - item.CrossStart - item.CrossEnd, item.MinCross, item.MaxCross);

            if (perform)
            {
                float linePos = 0;
                foreach (ref var line in lines)
                {
                    bool wrapReverse = wrapMode == Wrap.WrapReverse;
                    float lineCross = wrapReverse ? containerCross - lineOffset - linePos - line.Cross : lineOffset + linePos;
                    PlaceLine(c, items[line.Start..line.End], line.Cross, lineCross, containerMain, row, reverse, wrapReverse, innerW, innerH);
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

    private Item MakeItem(UIElement child, bool row, bool multiLine, Align alignItems, float innerW, float innerH, float mainAvail, float crossAvail)
    {
        // Margins and paddings in % are of the parent's content width, on both axes.
        ref readonly var marginL = ref Get(child, StylePropertyId.MarginLeft);
        ref readonly var marginR = ref Get(child, StylePropertyId.MarginRight);
        ref readonly var marginT = ref Get(child, StylePropertyId.MarginTop);
        ref readonly var marginB = ref Get(child, StylePropertyId.MarginBottom);
        float ml = EdgeOf(marginL.Length, innerW), mr = EdgeOf(marginR.Length, innerW);
        float mt = EdgeOf(marginT.Length, innerW), mb = EdgeOf(marginB.Length, innerW);
        bool autoL = marginL.UnitA == LengthUnit.Auto, autoR = marginR.UnitA == LengthUnit.Auto;
        bool autoT = marginT.UnitA == LengthUnit.Auto, autoB = marginB.UnitA == LengthUnit.Auto;
        var insets = Insets(child, innerW);
        float insetsMain = row ? insets.X : insets.Y, insetsCross = row ? insets.Y : insets.X;
        var alignSelf = (Align)Get(child, StylePropertyId.AlignSelf).Keyword;
        var item = new Item
        {
            Element = child,
            InsetsMain = insetsMain,
            MainStart = row ? ml : mt,
            MainEnd = row ? mr : mb,
            CrossStart = row ? mt : ml,
            CrossEnd = row ? mb : mr,
            MainStartAuto = row ? autoL : autoT,
            MainEndAuto = row ? autoR : autoB,
            CrossStartAuto = row ? autoT : autoL,
            CrossEndAuto = row ? autoB : autoR,
            Grow = Math.Max(0, Get(child, StylePropertyId.FlexGrow).A),
            Shrink = Math.Max(0, Get(child, StylePropertyId.FlexShrink).A),
            Align = alignSelf == Align.Auto ? alignItems : alignSelf,
            MinMain = Math.Max(MinOf(child, row ? StylePropertyId.MinWidth : StylePropertyId.MinHeight, mainAvail), insetsMain),
            MaxMain = MaxOf(child, row ? StylePropertyId.MaxWidth : StylePropertyId.MaxHeight, mainAvail),
            MinCross = Math.Max(MinOf(child, row ? StylePropertyId.MinHeight : StylePropertyId.MinWidth, crossAvail), insetsCross),
            MaxCross = MaxOf(child, row ? StylePropertyId.MaxHeight : StylePropertyId.MaxWidth, crossAvail),
            StyleCross = Len(child, row ? StylePropertyId.Height : StylePropertyId.Width, crossAvail),
        };
        float basis = Len(child, StylePropertyId.FlexBasis, mainAvail);
        if (float.IsNaN(basis)) basis = Len(child, row ? StylePropertyId.Width : StylePropertyId.Height, mainAvail);
        if (float.IsNaN(basis))
        {
            // Measured at the width it will get: the line's when stretched in one line, else at most what the line
            // leaves it, so wrapped content sizes right.
            float cross = item.StyleCross, room = item.CrossRoom(crossAvail);
            if (float.IsNaN(cross) && item.Stretched && !multiLine && !float.IsNaN(crossAvail))
                cross = Clamp(room, item.MinCross, item.MaxCross);
            float availMain = float.IsNaN(mainAvail) ? float.NaN : mainAvail - item.MainStart - item.MainEnd;
            var size = row
                ? Measure(child, float.NaN, cross, availMain, float.NaN, innerW, innerH)
                : Measure(child, cross, float.NaN, float.IsNaN(cross) ? room : cross, availMain, innerW, innerH);
            basis = row ? size.X : size.Y;
        }
        // A basis is a border box too: no less than the padding and border.
        item.Basis = Math.Max(basis, insetsMain);
        item.Hypothetical = Clamp(item.Basis, item.MinMain, item.MaxMain);
        item.Main = item.Hypothetical;
        return item;
    }

    private static bool AutoMargin(UIElement e, StylePropertyId id) => Get(e, id).Length.IsAuto;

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
                factors += growing ? item.Grow : item.Shrink * (item.Basis - item.InsetsMain);
            }
            if (!any) return;
            float remaining = mainAvail - used;
            if (growing && factors < 1) remaining *= factors;
            float violation = 0;
            foreach (ref var item in items)
            {
                if (item.Frozen) continue;
                float share = factors <= 0 ? 0 : growing ? item.Grow / factors : item.Shrink * (item.Basis - item.InsetsMain) / factors;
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

    private void PlaceLine(UIElement c, Span<Item> items, float lineCross, float linePos, float containerMain, bool row, bool reverse, bool wrapReverse, float innerW, float innerH)
    {
        float used = 0;
        int autoMargins = 0;
        foreach (ref var item in items)
        {
            used += item.Main + item.MainStart + item.MainEnd;
            if (item.MainStartAuto) autoMargins++;
            if (item.MainEndAuto) autoMargins++;
        }
        float free = containerMain - used, start = 0, gap = 0, autoShare = 0;
        // Auto margins take the free space before justify-content sees it; with none to share they are zero.
        if (autoMargins > 0 && free > 0) autoShare = free / autoMargins;
        else
        {
            // The distributed ones fall back to the start when the items overflow, a lone item to the centre.
            switch ((Justify)Get(c, StylePropertyId.JustifyContent).Keyword)
            {
                case Justify.FlexEnd: start = free; break;
                case Justify.Center: start = free / 2; break;
                case Justify.SpaceBetween when free > 0 && items.Length > 1: gap = free / (items.Length - 1); break;
                case Justify.SpaceAround when free > 0: gap = free / items.Length; start = gap / 2; break;
                case Justify.SpaceEvenly when free > 0: gap = free / (items.Length + 1); start = gap; break;
            }
        }
        float pos = start;
        foreach (ref var item in items)
        {
            // Along a reversed axis the flow meets each item's end margin first.
            float lead = reverse ? item.MainEnd : item.MainStart, trail = reverse ? item.MainStart : item.MainEnd;
            if (reverse ? item.MainEndAuto : item.MainStartAuto) lead += autoShare;
            if (reverse ? item.MainStartAuto : item.MainEndAuto) trail += autoShare;
            float main = pos + lead;
            pos = main + item.Main + trail + gap;
            if (reverse) main = containerMain - main - item.Main;
            float cross = CrossOffset(item, lineCross, wrapReverse);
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

    /// <summary>Where an item's border box starts across its line.</summary>
    private static float CrossOffset(in Item item, float lineCross, bool wrapReverse)
    {
        float free = lineCross - item.Cross - item.CrossStart - item.CrossEnd;
        if (item.CrossStartAuto || item.CrossEndAuto)
        {
            // Auto margins share the free space instead of align-self; an item that overflows keeps to the start.
            if (free <= 0) return item.CrossStart;
            return item.CrossStart + (!item.CrossStartAuto ? 0 : item.CrossEndAuto ? free / 2 : free);
        }
        float offset = item.Align switch
        {
            Align.FlexEnd => free,
            Align.Center => free / 2,
            _ => 0,
        };
        // wrap-reverse swaps the cross start and end of every line, not only the order of the lines.
        return item.CrossStart + (wrapReverse ? free - offset : offset);
    }
}

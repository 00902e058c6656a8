/*
 * Reads an element's style on demand: the object keeps only its owner, so each getter reflects the
 * owner's state at the moment of the call. Most getters pass a property id to Value and unpack the
 * one field of the StyleValue that suits the property, such as a number, keyword, colour or
 * length. Margins and paddings go through Edge, which turns the stored length into a plain number.
 * Width and height bypass styles and come from the owner's layout.
 */
using System.Numerics;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// An element's computed style as the last UI update left it, running transitions included. <c>width</c> and
/// <c>height</c> are the laid-out size (NaN before the first layout); margins and paddings are in panel units (a percentage of the parent's content width).
/// </summary>
public sealed class ResolvedStyle
{
    private readonly UIElement _owner;

    internal ResolvedStyle(UIElement owner) => _owner = owner;

    /// <summary>
    /// Taken from the layout rectangle, so a width declared in a style shows here only through its
    /// effect on layout. NaN fails every ordered comparison, so test for it before relying on one.
    /// </summary>
    public float width => _owner.layout.Width;

    public float height => _owner.layout.Height;

    /// <summary>
    /// Keyword values are stored as numbers and cast without a check, here and in the other enum
    /// getters. The number stored for a property must therefore match the member of the enum it is
    /// cast to.
    /// </summary>
    public DisplayStyle display => (DisplayStyle)Value(StylePropertyId.Display).Keyword;
    public Visibility visibility => (Visibility)Value(StylePropertyId.Visibility).Keyword;
    public Overflow overflow => (Overflow)Value(StylePropertyId.Overflow).Keyword;
    public float opacity => Value(StylePropertyId.Opacity).A;
    public Position position => (Position)Value(StylePropertyId.Position).Keyword;
    /// <summary>
    /// Offsets are handed out as a Length with its unit, unlike margins: a percentage stays a
    /// percentage and the caller has to resolve it.
    /// </summary>
    public Length left => Value(StylePropertyId.Left).Length;
    public Length top => Value(StylePropertyId.Top).Length;
    public Length right => Value(StylePropertyId.Right).Length;
    public Length bottom => Value(StylePropertyId.Bottom).Length;
    /// <summary>
    /// The size limits also keep their unit, so check for auto or percent before using the number.
    /// </summary>
    public Length minWidth => Value(StylePropertyId.MinWidth).Length;
    public Length minHeight => Value(StylePropertyId.MinHeight).Length;
    public Length maxWidth => Value(StylePropertyId.MaxWidth).Length;
    public Length maxHeight => Value(StylePropertyId.MaxHeight).Length;
    /// <summary>
    /// All eight margin and padding getters give a bare number through Edge, so auto reads as 0 and
    /// can't be told from a real 0.
    /// </summary>
    public float marginLeft => Edge(StylePropertyId.MarginLeft);
    public float marginTop => Edge(StylePropertyId.MarginTop);
    public float marginRight => Edge(StylePropertyId.MarginRight);
    public float marginBottom => Edge(StylePropertyId.MarginBottom);
    public float paddingLeft => Edge(StylePropertyId.PaddingLeft);
    public float paddingTop => Edge(StylePropertyId.PaddingTop);
    public float paddingRight => Edge(StylePropertyId.PaddingRight);
    public float paddingBottom => Edge(StylePropertyId.PaddingBottom);
    /// <summary>
    /// Border widths skip Edge and return the stored number directly; no unit is looked at.
    /// </summary>
    public float borderLeftWidth => Value(StylePropertyId.BorderLeftWidth).A;
    public float borderTopWidth => Value(StylePropertyId.BorderTopWidth).A;
    public float borderRightWidth => Value(StylePropertyId.BorderRightWidth).A;
    public float borderBottomWidth => Value(StylePropertyId.BorderBottomWidth).A;
    public Color borderLeftColor => Value(StylePropertyId.BorderLeftColor).Color;
    public Color borderTopColor => Value(StylePropertyId.BorderTopColor).Color;
    public Color borderRightColor => Value(StylePropertyId.BorderRightColor).Color;
    public Color borderBottomColor => Value(StylePropertyId.BorderBottomColor).Color;
    public float borderTopLeftRadius => Value(StylePropertyId.BorderTopLeftRadius).A;
    public float borderTopRightRadius => Value(StylePropertyId.BorderTopRightRadius).A;
    public float borderBottomRightRadius => Value(StylePropertyId.BorderBottomRightRadius).A;
    public float borderBottomLeftRadius => Value(StylePropertyId.BorderBottomLeftRadius).A;
    public Color backgroundColor => Value(StylePropertyId.BackgroundColor).Color;
    /// <summary>
    /// Null when the stored value carries no text.
    /// </summary>
    public string? backgroundImage => Value(StylePropertyId.BackgroundImage).Text;
    public Color backgroundImageTintColor => Value(StylePropertyId.BackgroundImageTintColor).Color;
    public BackgroundScaleMode backgroundScaleMode => (BackgroundScaleMode)Value(StylePropertyId.BackgroundScaleMode).Keyword;
    public Color color => Value(StylePropertyId.Color).Color;
    /// <summary>
    /// The stored number as it is, without a unit conversion.
    /// </summary>
    public float fontSize => Value(StylePropertyId.FontSize).A;
    public string? font => Value(StylePropertyId.Font).Text;
    public FontStyle fontStyle => (FontStyle)Value(StylePropertyId.FontStyle).Keyword;
    public TextAnchor textAlign => (TextAnchor)Value(StylePropertyId.TextAlign).Keyword;
    public WhiteSpace whiteSpace => (WhiteSpace)Value(StylePropertyId.WhiteSpace).Keyword;
    public FlexDirection flexDirection => (FlexDirection)Value(StylePropertyId.FlexDirection).Keyword;
    public float flexGrow => Value(StylePropertyId.FlexGrow).A;
    public float flexShrink => Value(StylePropertyId.FlexShrink).A;
    public Length flexBasis => Value(StylePropertyId.FlexBasis).Length;
    public Wrap flexWrap => (Wrap)Value(StylePropertyId.FlexWrap).Keyword;
    public Justify justifyContent => (Justify)Value(StylePropertyId.JustifyContent).Keyword;
    public Align alignItems => (Align)Value(StylePropertyId.AlignItems).Keyword;
    public Align alignSelf => (Align)Value(StylePropertyId.AlignSelf).Keyword;
    public Align alignContent => (Align)Value(StylePropertyId.AlignContent).Keyword;
    /// <summary>
    /// Both halves come from one stored value, whose second length is LengthB. Each keeps its own
    /// unit, so x may be a percentage while y is not.
    /// </summary>
    public LengthPair translate => new LengthPair(Value(StylePropertyId.Translate).Length, Value(StylePropertyId.Translate).LengthB);
    /// <summary>
    /// The two factors are the A and B numbers of a single value.
    /// </summary>
    public Vector2 scale => new Vector2(Value(StylePropertyId.Scale).A, Value(StylePropertyId.Scale).B);
    public float rotate => Value(StylePropertyId.Rotate).A;
    public LengthPair transformOrigin => new LengthPair(Value(StylePropertyId.TransformOrigin).Length, Value(StylePropertyId.TransformOrigin).LengthB);
    /// <summary>
    /// The four transition lists are matched by index and may differ in length. Panel repeats the
    /// shorter ones when it looks up a duration, delay or easing, so a reader pairing them needs
    /// the same wrap-around.
    /// </summary>
    public IReadOnlyList<string> transitionProperty => Value(StylePropertyId.TransitionProperty).List<string>();
    public IReadOnlyList<float> transitionDuration => Value(StylePropertyId.TransitionDuration).List<float>();
    public IReadOnlyList<EasingMode> transitionTimingFunction => Value(StylePropertyId.TransitionTimingFunction).List<EasingMode>();
    public IReadOnlyList<float> transitionDelay => Value(StylePropertyId.TransitionDelay).List<float>();

    /// <summary>
    /// Before the owner's styles are resolved, each property reads as its initial value, so the
    /// getters work on a new element. Afterwards CurrentStyle must exist; it is indexed by the
    /// numeric id and holds the in-between values that running transitions write.
    /// </summary>
    internal StyleValue Value(StylePropertyId id) =>
        _owner.StyleResolved ? _owner.CurrentStyle![(int)id] : StyleProperties.Get(id).Initial;

    private float Edge(StylePropertyId id)
    {
        var length = Value(id).Length;
        // Percent is dealt with last; of the other units, auto counts as 0 and the rest pass their
        // number through.
        if (length.Unit != LengthUnit.Percent) return length.IsAuto ? 0 : length.Value;
        // Top and bottom edges use the parent's width as well, not its height. Without a parent
        // the width is NaN, and so is the result, even for 0 percent.
        var parentWidth = _owner.parent?.contentRect.Width ?? float.NaN;
        // A margin of 10 percent in a parent with a content width of 300 gives 10 / 100 * 300 =
        // 30.
        return length.Value / 100f * parentWidth;
    }
}

/*
 * Holds the style values set directly on one element, in an array with one slot per
 * StylePropertyId. The typed nullable properties are thin views over that array: a getter turns a
 * slot that is not set into null, and a setter turns null into the default StyleValue, which means
 * "not set". Their writes go through Set, which skips equal values and otherwise calls
 * MarkStyleDirty on the owner. Custom properties are kept apart, by name, in a dictionary made on
 * first use, and SetCustom follows the same compare, store, mark order. Clear empties both stores.
 */
using System.Numerics;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// An element's inline style. Each property is null ("not set") and then falls back to the sheets; a set value
/// wins over every sheet. Setting one restyles the element at the next UI update.
/// </summary>
public sealed class InlineStyle
{
    /// <summary>
    /// The element told of changes through MarkStyleDirty; it is fixed for the life of this object,
    /// so an InlineStyle cannot be moved to another element.
    /// </summary>
    private readonly UIElement _owner;
    /// <summary>
    /// Indexed by the number of the StylePropertyId, so each id used here must be below
    /// StyleProperties.Count. A new array holds only default values, which read as "not set".
    /// </summary>
    private readonly StyleValue[] _values = new StyleValue[StyleProperties.Count];
    /// <summary>
    /// Null until the first SetCustom. Clear empties it but keeps the instance, so a reader has to
    /// treat null and empty alike.
    /// </summary>
    private Dictionary<string, string>? _custom;

    /// <summary>
    /// Only stores the reference and does not mark the owner dirty, since a new style has nothing
    /// set.
    /// </summary>
    internal InlineStyle(UIElement owner) => _owner = owner;

    /// <summary>
    /// A view of the live array, not a copy: later writes show through it. Slots that are not set
    /// are included, so check IsSet before using one.
    /// </summary>
    internal ReadOnlySpan<StyleValue> Values => _values;

    /// <summary>
    /// The live dictionary, or null. Writing to it directly would bypass the MarkStyleDirty call
    /// that SetCustom makes.
    /// </summary>
    internal Dictionary<string, string>? CustomProperties => _custom;

    /// <summary>
    /// The pattern for enum properties: the member's number is stored as a keyword and cast back on
    /// reading, so a member numbered 1 is stored as keyword 1. A member numbered 0 is still a set
    /// value; only null clears the slot.
    /// </summary>
    public DisplayStyle? display { get => Get(StylePropertyId.Display) is { IsSet: true } v ? (DisplayStyle)v.Keyword : null; set => Set(StylePropertyId.Display, value is { } x ? StyleValue.FromKeyword((int)x) : default); }
    public Visibility? visibility { get => Get(StylePropertyId.Visibility) is { IsSet: true } v ? (Visibility)v.Keyword : null; set => Set(StylePropertyId.Visibility, value is { } x ? StyleValue.FromKeyword((int)x) : default); }
    public Overflow? overflow { get => Get(StylePropertyId.Overflow) is { IsSet: true } v ? (Overflow)v.Keyword : null; set => Set(StylePropertyId.Overflow, value is { } x ? StyleValue.FromKeyword((int)x) : default); }
    /// <summary>
    /// A plain number, stored with FromNumber and read back from A. No range is enforced here: 1.5
    /// is passed on as it is.
    /// </summary>
    public float? opacity { get => Get(StylePropertyId.Opacity) is { IsSet: true } v ? v.A : null; set => Set(StylePropertyId.Opacity, value is { } x ? StyleValue.FromNumber(x) : default); }
    public Position? position { get => Get(StylePropertyId.Position) is { IsSet: true } v ? (Position)v.Keyword : null; set => Set(StylePropertyId.Position, value is { } x ? StyleValue.FromKeyword((int)x) : default); }
    /// <summary>
    /// The pattern for lengths: the whole Length is stored and returned. A zero length is set and
    /// still overrides the sheets, while null hands the decision back to them.
    /// </summary>
    public Length? left { get => Get(StylePropertyId.Left) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.Left, value is { } x ? StyleValue.FromLength(x) : default); }
    public Length? top { get => Get(StylePropertyId.Top) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.Top, value is { } x ? StyleValue.FromLength(x) : default); }
    public Length? right { get => Get(StylePropertyId.Right) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.Right, value is { } x ? StyleValue.FromLength(x) : default); }
    public Length? bottom { get => Get(StylePropertyId.Bottom) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.Bottom, value is { } x ? StyleValue.FromLength(x) : default); }
    public Length? width { get => Get(StylePropertyId.Width) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.Width, value is { } x ? StyleValue.FromLength(x) : default); }
    public Length? height { get => Get(StylePropertyId.Height) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.Height, value is { } x ? StyleValue.FromLength(x) : default); }
    /// <summary>
    /// The minimum and maximum sizes are independent slots; nothing here checks that a minimum is
    /// below its maximum.
    /// </summary>
    public Length? minWidth { get => Get(StylePropertyId.MinWidth) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.MinWidth, value is { } x ? StyleValue.FromLength(x) : default); }
    public Length? minHeight { get => Get(StylePropertyId.MinHeight) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.MinHeight, value is { } x ? StyleValue.FromLength(x) : default); }
    public Length? maxWidth { get => Get(StylePropertyId.MaxWidth) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.MaxWidth, value is { } x ? StyleValue.FromLength(x) : default); }
    public Length? maxHeight { get => Get(StylePropertyId.MaxHeight) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.MaxHeight, value is { } x ? StyleValue.FromLength(x) : default); }
    /// <summary>
    /// Each side has its own slot and there is no shorthand, so a uniform margin takes four
    /// assignments. Each one that changes a value marks the owner dirty.
    /// </summary>
    public Length? marginLeft { get => Get(StylePropertyId.MarginLeft) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.MarginLeft, value is { } x ? StyleValue.FromLength(x) : default); }
    public Length? marginTop { get => Get(StylePropertyId.MarginTop) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.MarginTop, value is { } x ? StyleValue.FromLength(x) : default); }
    public Length? marginRight { get => Get(StylePropertyId.MarginRight) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.MarginRight, value is { } x ? StyleValue.FromLength(x) : default); }
    public Length? marginBottom { get => Get(StylePropertyId.MarginBottom) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.MarginBottom, value is { } x ? StyleValue.FromLength(x) : default); }
    public Length? paddingLeft { get => Get(StylePropertyId.PaddingLeft) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.PaddingLeft, value is { } x ? StyleValue.FromLength(x) : default); }
    public Length? paddingTop { get => Get(StylePropertyId.PaddingTop) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.PaddingTop, value is { } x ? StyleValue.FromLength(x) : default); }
    public Length? paddingRight { get => Get(StylePropertyId.PaddingRight) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.PaddingRight, value is { } x ? StyleValue.FromLength(x) : default); }
    public Length? paddingBottom { get => Get(StylePropertyId.PaddingBottom) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.PaddingBottom, value is { } x ? StyleValue.FromLength(x) : default); }
    /// <summary>
    /// Callers see a bare float, unlike the margins: the value is stored through FromLength, but
    /// the getter returns only the number A.
    /// </summary>
    public float? borderLeftWidth { get => Get(StylePropertyId.BorderLeftWidth) is { IsSet: true } v ? v.A : null; set => Set(StylePropertyId.BorderLeftWidth, value is { } x ? StyleValue.FromLength(x) : default); }
    public float? borderTopWidth { get => Get(StylePropertyId.BorderTopWidth) is { IsSet: true } v ? v.A : null; set => Set(StylePropertyId.BorderTopWidth, value is { } x ? StyleValue.FromLength(x) : default); }
    public float? borderRightWidth { get => Get(StylePropertyId.BorderRightWidth) is { IsSet: true } v ? v.A : null; set => Set(StylePropertyId.BorderRightWidth, value is { } x ? StyleValue.FromLength(x) : default); }
    public float? borderBottomWidth { get => Get(StylePropertyId.BorderBottomWidth) is { IsSet: true } v ? v.A : null; set => Set(StylePropertyId.BorderBottomWidth, value is { } x ? StyleValue.FromLength(x) : default); }
    public Color? borderLeftColor { get => Get(StylePropertyId.BorderLeftColor) is { IsSet: true } v ? v.Color : null; set => Set(StylePropertyId.BorderLeftColor, value is { } x ? StyleValue.FromColor(x) : default); }
    public Color? borderTopColor { get => Get(StylePropertyId.BorderTopColor) is { IsSet: true } v ? v.Color : null; set => Set(StylePropertyId.BorderTopColor, value is { } x ? StyleValue.FromColor(x) : default); }
    public Color? borderRightColor { get => Get(StylePropertyId.BorderRightColor) is { IsSet: true } v ? v.Color : null; set => Set(StylePropertyId.BorderRightColor, value is { } x ? StyleValue.FromColor(x) : default); }
    public Color? borderBottomColor { get => Get(StylePropertyId.BorderBottomColor) is { IsSet: true } v ? v.Color : null; set => Set(StylePropertyId.BorderBottomColor, value is { } x ? StyleValue.FromColor(x) : default); }
    /// <summary>
    /// One number per corner, so a corner cannot be given different horizontal and vertical radii.
    /// </summary>
    public float? borderTopLeftRadius { get => Get(StylePropertyId.BorderTopLeftRadius) is { IsSet: true } v ? v.A : null; set => Set(StylePropertyId.BorderTopLeftRadius, value is { } x ? StyleValue.FromLength(x) : default); }
    public float? borderTopRightRadius { get => Get(StylePropertyId.BorderTopRightRadius) is { IsSet: true } v ? v.A : null; set => Set(StylePropertyId.BorderTopRightRadius, value is { } x ? StyleValue.FromLength(x) : default); }
    public float? borderBottomRightRadius { get => Get(StylePropertyId.BorderBottomRightRadius) is { IsSet: true } v ? v.A : null; set => Set(StylePropertyId.BorderBottomRightRadius, value is { } x ? StyleValue.FromLength(x) : default); }
    public float? borderBottomLeftRadius { get => Get(StylePropertyId.BorderBottomLeftRadius) is { IsSet: true } v ? v.A : null; set => Set(StylePropertyId.BorderBottomLeftRadius, value is { } x ? StyleValue.FromLength(x) : default); }
    /// <summary>
    /// A fully transparent colour is a set value and hides the sheets' colour; assign null to let
    /// theirs through.
    /// </summary>
    public Color? backgroundColor { get => Get(StylePropertyId.BackgroundColor) is { IsSet: true } v ? v.Color : null; set => Set(StylePropertyId.BackgroundColor, value is { } x ? StyleValue.FromColor(x) : default); }
    /// <summary>
    /// Kept as text; nothing is looked up or loaded on assignment, so a wrong name raises no error
    /// in this setter.
    /// </summary>
    public string? backgroundImage { get => Get(StylePropertyId.BackgroundImage) is { IsSet: true } v ? v.Text : null; set => Set(StylePropertyId.BackgroundImage, value is { } x ? StyleValue.FromText(x) : default); }
    public Color? backgroundImageTintColor { get => Get(StylePropertyId.BackgroundImageTintColor) is { IsSet: true } v ? v.Color : null; set => Set(StylePropertyId.BackgroundImageTintColor, value is { } x ? StyleValue.FromColor(x) : default); }
    public BackgroundScaleMode? backgroundScaleMode { get => Get(StylePropertyId.BackgroundScaleMode) is { IsSet: true } v ? (BackgroundScaleMode)v.Keyword : null; set => Set(StylePropertyId.BackgroundScaleMode, value is { } x ? StyleValue.FromKeyword((int)x) : default); }
    public Color? color { get => Get(StylePropertyId.Color) is { IsSet: true } v ? v.Color : null; set => Set(StylePropertyId.Color, value is { } x ? StyleValue.FromColor(x) : default); }
    public float? fontSize { get => Get(StylePropertyId.FontSize) is { IsSet: true } v ? v.A : null; set => Set(StylePropertyId.FontSize, value is { } x ? StyleValue.FromLength(x) : default); }
    /// <summary>
    /// Stored as text in the same way as backgroundImage; no font is resolved here.
    /// </summary>
    public string? font { get => Get(StylePropertyId.Font) is { IsSet: true } v ? v.Text : null; set => Set(StylePropertyId.Font, value is { } x ? StyleValue.FromText(x) : default); }
    public FontStyle? fontStyle { get => Get(StylePropertyId.FontStyle) is { IsSet: true } v ? (FontStyle)v.Keyword : null; set => Set(StylePropertyId.FontStyle, value is { } x ? StyleValue.FromKeyword((int)x) : default); }
    public TextAnchor? textAlign { get => Get(StylePropertyId.TextAlign) is { IsSet: true } v ? (TextAnchor)v.Keyword : null; set => Set(StylePropertyId.TextAlign, value is { } x ? StyleValue.FromKeyword((int)x) : default); }
    public WhiteSpace? whiteSpace { get => Get(StylePropertyId.WhiteSpace) is { IsSet: true } v ? (WhiteSpace)v.Keyword : null; set => Set(StylePropertyId.WhiteSpace, value is { } x ? StyleValue.FromKeyword((int)x) : default); }
    public FlexDirection? flexDirection { get => Get(StylePropertyId.FlexDirection) is { IsSet: true } v ? (FlexDirection)v.Keyword : null; set => Set(StylePropertyId.FlexDirection, value is { } x ? StyleValue.FromKeyword((int)x) : default); }
    public float? flexGrow { get => Get(StylePropertyId.FlexGrow) is { IsSet: true } v ? v.A : null; set => Set(StylePropertyId.FlexGrow, value is { } x ? StyleValue.FromNumber(x) : default); }
    public float? flexShrink { get => Get(StylePropertyId.FlexShrink) is { IsSet: true } v ? v.A : null; set => Set(StylePropertyId.FlexShrink, value is { } x ? StyleValue.FromNumber(x) : default); }
    /// <summary>
    /// A Length, whereas flexGrow and flexShrink are unitless and go through FromNumber.
    /// </summary>
    public Length? flexBasis { get => Get(StylePropertyId.FlexBasis) is { IsSet: true } v ? v.Length : null; set => Set(StylePropertyId.FlexBasis, value is { } x ? StyleValue.FromLength(x) : default); }
    public Wrap? flexWrap { get => Get(StylePropertyId.FlexWrap) is { IsSet: true } v ? (Wrap)v.Keyword : null; set => Set(StylePropertyId.FlexWrap, value is { } x ? StyleValue.FromKeyword((int)x) : default); }
    public Justify? justifyContent { get => Get(StylePropertyId.JustifyContent) is { IsSet: true } v ? (Justify)v.Keyword : null; set => Set(StylePropertyId.JustifyContent, value is { } x ? StyleValue.FromKeyword((int)x) : default); }
    public Align? alignItems { get => Get(StylePropertyId.AlignItems) is { IsSet: true } v ? (Align)v.Keyword : null; set => Set(StylePropertyId.AlignItems, value is { } x ? StyleValue.FromKeyword((int)x) : default); }
    /// <summary>
    /// Shares the Align enum with alignItems and alignContent, but each of the three has its own
    /// slot, so setting one leaves the others alone.
    /// </summary>
    public Align? alignSelf { get => Get(StylePropertyId.AlignSelf) is { IsSet: true } v ? (Align)v.Keyword : null; set => Set(StylePropertyId.AlignSelf, value is { } x ? StyleValue.FromKeyword((int)x) : default); }
    public Align? alignContent { get => Get(StylePropertyId.AlignContent) is { IsSet: true } v ? (Align)v.Keyword : null; set => Set(StylePropertyId.AlignContent, value is { } x ? StyleValue.FromKeyword((int)x) : default); }
    /// <summary>
    /// Both axes live in one slot: X is read back from Length and Y from LengthB, so each keeps its
    /// own Length. To change one axis, read the pair and assign a whole new one, as the getter
    /// builds a fresh LengthPair.
    /// </summary>
    public LengthPair? translate { get => Get(StylePropertyId.Translate) is { IsSet: true } v ? new LengthPair(v.Length, v.LengthB) : null; set => Set(StylePropertyId.Translate, value is { } x ? StyleValue.FromPair(x.X, x.Y) : default); }
    /// <summary>
    /// Two plain numbers, A for X and B for Y. The getter returns a copy, so editing that vector
    /// has no effect until it is assigned back.
    /// </summary>
    public Vector2? scale { get => Get(StylePropertyId.Scale) is { IsSet: true } v ? new Vector2(v.A, v.B) : null; set => Set(StylePropertyId.Scale, value is { } x ? StyleValue.FromPair(x.X, x.Y) : default); }
    /// <summary>
    /// Stored as given, with no wrapping: two numbers a full turn apart are different values to Set
    /// and cause a restyle.
    /// </summary>
    public float? rotate { get => Get(StylePropertyId.Rotate) is { IsSet: true } v ? v.A : null; set => Set(StylePropertyId.Rotate, value is { } x ? StyleValue.FromNumber(x) : default); }
    public LengthPair? transformOrigin { get => Get(StylePropertyId.TransformOrigin) is { IsSet: true } v ? new LengthPair(v.Length, v.LengthB) : null; set => Set(StylePropertyId.TransformOrigin, value is { } x ? StyleValue.FromPair(x.X, x.Y) : default); }
    /// <summary>
    /// The array is copied on assignment, so later edits to the caller's array neither change the
    /// style nor slip past MarkStyleDirty. Because each assignment makes a new array, Set can skip
    /// an equal list only if StyleValue.Equals compares contents.
    /// </summary>
    public string[]? transitionProperty { get => Get(StylePropertyId.TransitionProperty) is { IsSet: true } v ? v.List<string>() : null; set => Set(StylePropertyId.TransitionProperty, value is { } x ? StyleValue.FromList(x.ToArray()) : default); }
    /// <summary>
    /// The four transition lists are stored separately, and nothing here checks that their lengths
    /// agree.
    /// </summary>
    public float[]? transitionDuration { get => Get(StylePropertyId.TransitionDuration) is { IsSet: true } v ? v.List<float>() : null; set => Set(StylePropertyId.TransitionDuration, value is { } x ? StyleValue.FromList(x.ToArray()) : default); }
    public EasingMode[]? transitionTimingFunction { get => Get(StylePropertyId.TransitionTimingFunction) is { IsSet: true } v ? v.List<EasingMode>() : null; set => Set(StylePropertyId.TransitionTimingFunction, value is { } x ? StyleValue.FromList(x.ToArray()) : default); }
    public float[]? transitionDelay { get => Get(StylePropertyId.TransitionDelay) is { IsSet: true } v ? v.List<float>() : null; set => Set(StylePropertyId.TransitionDelay, value is { } x ? StyleValue.FromList(x.ToArray()) : default); }

    /// <summary>
    /// Returns the raw slot, set or not; the typed getters do the IsSet check themselves.
    /// </summary>
    internal StyleValue Get(StylePropertyId id) => _values[(int)id];

    /// <summary>
    /// The write path shared by the typed setters. Passing the default value clears the property.
    /// </summary>
    internal void Set(StylePropertyId id, StyleValue value)
    {
        // Makes repeated assignment cheap: setting the same width every frame, or null on a
        // property that is not set, causes no restyle.
        if (_values[(int)id].Equals(value)) return;
        _values[(int)id] = value;
        // Comes after the store, so whatever reacts to the mark already reads the new value.
        _owner.MarkStyleDirty();
    }

    /// <summary>
    /// Adds or replaces one custom property. There is no counterpart here for removing a single
    /// name; Clear drops them all.
    /// </summary>
    internal void SetCustom(string name, string text)
    {
        // Ordinal comparison keeps names case-sensitive: "--gap" and "--Gap" are two entries.
        _custom ??= new Dictionary<string, string>(StringComparer.Ordinal);
        // Same rule as in Set: unchanged text does not mark the owner dirty.
        if (_custom.TryGetValue(name, out var old) && old == text) return;
        _custom[name] = text;
        _owner.MarkStyleDirty();
    }

    /// <summary>Every property back to "not set".</summary>
    public void Clear()
    {
        // Zeroed slots equal the default StyleValue, the same state that assigning null leaves.
        Array.Clear(_values);
        _custom?.Clear();
        // Unconditional, unlike in Set: the owner is marked even if nothing was set before.
        _owner.MarkStyleDirty();
    }
}

/*
 * Holds the table that tells the style code how each supported property is spelled, read,
 * inherited and animated, whether it affects layout, and what value it starts from. The static
 * constructor calls Add for each property, which files one entry under both its name and its id.
 * StyleDeclaration tries BoxShorthands first, then TryGet, and hands the entry it finds to the
 * value parser. After that the numeric id is the key, so the enum, the arrays and the Add calls
 * must stay in step: a new property needs both an id and an Add call.
 */
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// The numeric value is an index into ById, Initials and InheritedById, so the members must run
/// from 0 without gaps. Zero is Display, and the declaration of a custom property carries that same
/// default id, so check CustomName before using the id.
/// </summary>
internal enum StylePropertyId : byte
{
    Display, Visibility, Overflow, Opacity, Position,
    Left, Top, Right, Bottom,
    Width, Height, MinWidth, MinHeight, MaxWidth, MaxHeight,
    /// <summary>
    /// Sides run left, top, right, bottom here, while box shorthands run top, right, bottom, left.
    /// Take the ids from BoxShorthands instead of adding an offset to the first side.
    /// </summary>
    MarginLeft, MarginTop, MarginRight, MarginBottom,
    PaddingLeft, PaddingTop, PaddingRight, PaddingBottom,
    BorderLeftWidth, BorderTopWidth, BorderRightWidth, BorderBottomWidth,
    BorderLeftColor, BorderTopColor, BorderRightColor, BorderBottomColor,
    BorderTopLeftRadius, BorderTopRightRadius, BorderBottomRightRadius, BorderBottomLeftRadius,
    BackgroundColor, BackgroundImage, BackgroundImageTintColor, BackgroundScaleMode,
    Color, FontSize, Font, FontStyle, TextAlign, WhiteSpace,
    FlexDirection, FlexGrow, FlexShrink, FlexBasis, FlexWrap, JustifyContent, AlignItems, AlignSelf, AlignContent,
    Translate, Scale, Rotate, TransformOrigin,
    /// <summary>
    /// The four lists belong together by position: the shorthand "opacity 0.3s, width 1s" is stored
    /// as names [opacity, width], durations [0.3, 1], easings [Ease, Ease] and delays [0, 0].
    /// </summary>
    TransitionProperty, TransitionDuration, TransitionTimingFunction, TransitionDelay,
}

/// <summary>How a property's text is read.</summary>
internal enum StyleValueSyntax : byte
{
    /// <summary>px, %, or auto.</summary>
    Length,
    /// <summary>px or % (no auto).</summary>
    LengthNoAuto,
    /// <summary>px only; a second radius (from the expanded border-radius) is read and dropped.</summary>
    Pixels,
    Number,
    Color,
    /// <summary>
    /// One word from the property's Keywords, held as its index there: "hidden" of visibility is 1,
    /// the value of Visibility.Hidden.
    /// </summary>
    Keyword,
    /// <summary>resource("key") or none.</summary>
    Resource,
    /// <summary>An asset key: quoted, resource("key") or a bare word.</summary>
    AssetKey,
    Angle,
    /// <summary>One or two lengths (translate, transform-origin).</summary>
    LengthPair,
    /// <summary>One or two numbers (scale).</summary>
    NumberPair,
    /// <summary>
    /// Durations or delays as floats in seconds, one for each transition item.
    /// </summary>
    TimeList,
    /// <summary>
    /// EasingMode values. A word's index in Keywords is cast straight to the enum, so "ease-in" at
    /// index 2 becomes EaseIn.
    /// </summary>
    EasingList,
    /// <summary>
    /// Property names, shorthand names or "all", which Covers later tests against an id.
    /// </summary>
    NameList,
}

/// <summary>
/// One row of the table. Keywords is null where the property has no fixed words; where it has them
/// their order matters, as a word is stored by its position. Animatable and AffectsLayout are
/// independent: opacity is animated without touching layout, while border widths affect layout but
/// are not animated.
/// </summary>
internal sealed record StyleProperty(string Name, StylePropertyId Id, StyleValueSyntax Syntax, StyleValue Initial, bool Inherited = false, bool Animatable = false, bool AffectsLayout = false, string[]? Keywords = null);

/// <summary>The table of supported properties and the shorthands this side expands itself.</summary>
internal static class StyleProperties
{
    /// <summary>
    /// Works only while TransitionDelay is the last member of the enum. A member placed after it
    /// would get an index past the end of the arrays, and its Add call would throw inside the
    /// static constructor, which makes the whole class unusable.
    /// </summary>
    public const int Count = (int)StylePropertyId.TransitionDelay + 1;

    /// <summary>
    /// Longhand names only; box shorthands and "transition" are handled before this lookup. The
    /// comparison is ordinal, so the case of a name must match exactly.
    /// </summary>
    private static readonly Dictionary<string, StyleProperty> ByName = new(StringComparer.Ordinal);
    /// <summary>
    /// The same entries as in ByName, placed at their numeric id. An id without an Add call would
    /// leave null here, which Get would return as it is.
    /// </summary>
    private static readonly StyleProperty[] ById = new StyleProperty[Count];

    /// <summary>Shorthands with the 1-4 value form, as top, right, bottom, left (corners: top-left clockwise).</summary>
    public static readonly Dictionary<string, StylePropertyId[]> BoxShorthands = new(StringComparer.Ordinal)
    {
        ["margin"] = [StylePropertyId.MarginTop, StylePropertyId.MarginRight, StylePropertyId.MarginBottom, StylePropertyId.MarginLeft],
        ["padding"] = [StylePropertyId.PaddingTop, StylePropertyId.PaddingRight, StylePropertyId.PaddingBottom, StylePropertyId.PaddingLeft],
        ["border-width"] = [StylePropertyId.BorderTopWidth, StylePropertyId.BorderRightWidth, StylePropertyId.BorderBottomWidth, StylePropertyId.BorderLeftWidth],
        ["border-color"] = [StylePropertyId.BorderTopColor, StylePropertyId.BorderRightColor, StylePropertyId.BorderBottomColor, StylePropertyId.BorderLeftColor],
        ["border-radius"] = [StylePropertyId.BorderTopLeftRadius, StylePropertyId.BorderTopRightRadius, StylePropertyId.BorderBottomRightRadius, StylePropertyId.BorderBottomLeftRadius],
    };

    /// <summary>
    /// Static field initializers run before this body, even those written below it, so Initials and
    /// InheritedById already exist when Add writes to them.
    /// </summary>
    static StyleProperties()
    {
        var zero = StyleValue.FromLength(0);
        var auto = StyleValue.FromLength(Length.Auto);
        // "No limit" is stored as an infinite pixel length, which Length.ToString shows as "none".
        // It differs from auto, which has a unit of its own.
        var none = StyleValue.FromLength(new Length(float.PositiveInfinity));
        var clear = StyleValue.FromColor(Color.Transparent);
        // The number is an index into the keywords given in the same call and also the value of
        // the matching enum. K(0) therefore makes the first word the initial value, and reordering
        // either the words or the enum changes what a style means.
        StyleValue K(int keyword) => StyleValue.FromKeyword(keyword);

        Add("display", StylePropertyId.Display, StyleValueSyntax.Keyword, K(0), layout: true, keywords: ["flex", "none"]);
        Add("visibility", StylePropertyId.Visibility, StyleValueSyntax.Keyword, K(0), inherited: true, keywords: ["visible", "hidden"]);
        Add("overflow", StylePropertyId.Overflow, StyleValueSyntax.Keyword, K(0), keywords: ["visible", "hidden"]);
        Add("opacity", StylePropertyId.Opacity, StyleValueSyntax.Number, StyleValue.FromNumber(1), animatable: true);
        Add("position", StylePropertyId.Position, StyleValueSyntax.Keyword, K(0), layout: true, keywords: ["relative", "absolute"]);
        Add("left", StylePropertyId.Left, StyleValueSyntax.Length, auto, animatable: true, layout: true);
        Add("top", StylePropertyId.Top, StyleValueSyntax.Length, auto, animatable: true, layout: true);
        Add("right", StylePropertyId.Right, StyleValueSyntax.Length, auto, animatable: true, layout: true);
        Add("bottom", StylePropertyId.Bottom, StyleValueSyntax.Length, auto, animatable: true, layout: true);
        Add("width", StylePropertyId.Width, StyleValueSyntax.Length, auto, animatable: true, layout: true);
        Add("height", StylePropertyId.Height, StyleValueSyntax.Length, auto, animatable: true, layout: true);
        Add("min-width", StylePropertyId.MinWidth, StyleValueSyntax.Length, auto, animatable: true, layout: true);
        Add("min-height", StylePropertyId.MinHeight, StyleValueSyntax.Length, auto, animatable: true, layout: true);
        // The keyword sits beside the Length syntax because "none" is a valid word here that the
        // other lengths do not list.
        Add("max-width", StylePropertyId.MaxWidth, StyleValueSyntax.Length, none, animatable: true, layout: true, keywords: ["none"]);
        Add("max-height", StylePropertyId.MaxHeight, StyleValueSyntax.Length, none, animatable: true, layout: true, keywords: ["none"]);
        Add("margin-left", StylePropertyId.MarginLeft, StyleValueSyntax.Length, zero, animatable: true, layout: true);
        Add("margin-top", StylePropertyId.MarginTop, StyleValueSyntax.Length, zero, animatable: true, layout: true);
        Add("margin-right", StylePropertyId.MarginRight, StyleValueSyntax.Length, zero, animatable: true, layout: true);
        Add("margin-bottom", StylePropertyId.MarginBottom, StyleValueSyntax.Length, zero, animatable: true, layout: true);
        Add("padding-left", StylePropertyId.PaddingLeft, StyleValueSyntax.LengthNoAuto, zero, animatable: true, layout: true);
        Add("padding-top", StylePropertyId.PaddingTop, StyleValueSyntax.LengthNoAuto, zero, animatable: true, layout: true);
        Add("padding-right", StylePropertyId.PaddingRight, StyleValueSyntax.LengthNoAuto, zero, animatable: true, layout: true);
        Add("padding-bottom", StylePropertyId.PaddingBottom, StyleValueSyntax.LengthNoAuto, zero, animatable: true, layout: true);
        Add("border-left-width", StylePropertyId.BorderLeftWidth, StyleValueSyntax.Pixels, zero, layout: true);
        Add("border-top-width", StylePropertyId.BorderTopWidth, StyleValueSyntax.Pixels, zero, layout: true);
        Add("border-right-width", StylePropertyId.BorderRightWidth, StyleValueSyntax.Pixels, zero, layout: true);
        Add("border-bottom-width", StylePropertyId.BorderBottomWidth, StyleValueSyntax.Pixels, zero, layout: true);
        Add("border-left-color", StylePropertyId.BorderLeftColor, StyleValueSyntax.Color, clear, animatable: true);
        Add("border-top-color", StylePropertyId.BorderTopColor, StyleValueSyntax.Color, clear, animatable: true);
        Add("border-right-color", StylePropertyId.BorderRightColor, StyleValueSyntax.Color, clear, animatable: true);
        Add("border-bottom-color", StylePropertyId.BorderBottomColor, StyleValueSyntax.Color, clear, animatable: true);
        Add("border-top-left-radius", StylePropertyId.BorderTopLeftRadius, StyleValueSyntax.Pixels, zero);
        Add("border-top-right-radius", StylePropertyId.BorderTopRightRadius, StyleValueSyntax.Pixels, zero);
        Add("border-bottom-right-radius", StylePropertyId.BorderBottomRightRadius, StyleValueSyntax.Pixels, zero);
        Add("border-bottom-left-radius", StylePropertyId.BorderBottomLeftRadius, StyleValueSyntax.Pixels, zero);
        Add("background-color", StylePropertyId.BackgroundColor, StyleValueSyntax.Color, clear, animatable: true);
        Add("background-image", StylePropertyId.BackgroundImage, StyleValueSyntax.Resource, StyleValue.FromText(null));
        Add("-ui-background-image-tint-color", StylePropertyId.BackgroundImageTintColor, StyleValueSyntax.Color, StyleValue.FromColor(Color.White), animatable: true);
        Add("-ui-background-scale-mode", StylePropertyId.BackgroundScaleMode, StyleValueSyntax.Keyword, K(0), keywords: ["stretch-to-fill", "scale-to-fit", "scale-and-crop"]);
        Add("color", StylePropertyId.Color, StyleValueSyntax.Color, StyleValue.FromColor(Color.Black), inherited: true, animatable: true);
        // Inherited and part of layout: a change on a parent can resize the text of its
        // descendants. The color above is inherited too, but only changes how things are painted.
        Add("font-size", StylePropertyId.FontSize, StyleValueSyntax.Pixels, StyleValue.FromLength(12), inherited: true, animatable: true, layout: true);
        Add("-ui-font", StylePropertyId.Font, StyleValueSyntax.AssetKey, StyleValue.FromText(null), inherited: true, layout: true);
        Add("-ui-font-style", StylePropertyId.FontStyle, StyleValueSyntax.Keyword, K(0), inherited: true, layout: true, keywords: ["normal", "bold", "italic", "bold-and-italic"]);
        Add("-ui-text-align", StylePropertyId.TextAlign, StyleValueSyntax.Keyword, K(0), inherited: true,
            keywords: ["upper-left", "upper-center", "upper-right", "middle-left", "middle-center", "middle-right", "lower-left", "lower-center", "lower-right"]);
        Add("white-space", StylePropertyId.WhiteSpace, StyleValueSyntax.Keyword, K(0), inherited: true, layout: true, keywords: ["normal", "nowrap"]);
        Add("flex-direction", StylePropertyId.FlexDirection, StyleValueSyntax.Keyword, K(0), layout: true, keywords: ["column", "column-reverse", "row", "row-reverse"]);
        Add("flex-grow", StylePropertyId.FlexGrow, StyleValueSyntax.Number, StyleValue.FromNumber(0), layout: true);
        Add("flex-shrink", StylePropertyId.FlexShrink, StyleValueSyntax.Number, StyleValue.FromNumber(1), layout: true);
        Add("flex-basis", StylePropertyId.FlexBasis, StyleValueSyntax.Length, auto, layout: true);
        Add("flex-wrap", StylePropertyId.FlexWrap, StyleValueSyntax.Keyword, K(0), layout: true, keywords: ["nowrap", "wrap", "wrap-reverse"]);
        Add("justify-content", StylePropertyId.JustifyContent, StyleValueSyntax.Keyword, K(0), layout: true,
            keywords: ["flex-start", "center", "flex-end", "space-between", "space-around", "space-evenly"]);
        // One array serves the three properties below, in the order of the Align enum, so index 4
        // is both "stretch" and Align.Stretch. Changing the array changes all three.
        string[] align = ["auto", "flex-start", "center", "flex-end", "stretch"];
        // The initial values differ although the words are shared, so they are named through the
        // enum; K(0) would mean "auto" for each.
        Add("align-items", StylePropertyId.AlignItems, StyleValueSyntax.Keyword, K((int)Align.Stretch), layout: true, keywords: align);
        Add("align-self", StylePropertyId.AlignSelf, StyleValueSyntax.Keyword, K((int)Align.Auto), layout: true, keywords: align);
        Add("align-content", StylePropertyId.AlignContent, StyleValueSyntax.Keyword, K((int)Align.FlexStart), layout: true, keywords: align);
        Add("translate", StylePropertyId.Translate, StyleValueSyntax.LengthPair, StyleValue.FromPair(0, 0), animatable: true);
        Add("scale", StylePropertyId.Scale, StyleValueSyntax.NumberPair, StyleValue.FromPair(1, 1), animatable: true);
        Add("rotate", StylePropertyId.Rotate, StyleValueSyntax.Angle, StyleValue.FromNumber(0), animatable: true);
        Add("transform-origin", StylePropertyId.TransformOrigin, StyleValueSyntax.LengthPair, StyleValue.FromPair(Length.Percent(50), Length.Percent(50)));
        // The initial transition lists have one entry each: every property, zero seconds, Ease and
        // no delay.
        Add("transition-property", StylePropertyId.TransitionProperty, StyleValueSyntax.NameList, StyleValue.FromList(new[] { "all" }));
        Add("transition-duration", StylePropertyId.TransitionDuration, StyleValueSyntax.TimeList, StyleValue.FromList(new[] { 0f }));
        // StyleTransitionShorthand searches these keywords to tell an easing word from a property
        // name and casts the index to EasingMode. They must not be null and must keep the order of
        // that enum.
        Add("transition-timing-function", StylePropertyId.TransitionTimingFunction, StyleValueSyntax.EasingList, StyleValue.FromList(new[] { EasingMode.Ease }),
            keywords: ["ease", "linear", "ease-in", "ease-out", "ease-in-out"]);
        Add("transition-delay", StylePropertyId.TransitionDelay, StyleValueSyntax.TimeList, StyleValue.FromList(new[] { 0f }));
    }

    /// <summary>
    /// Writes one property into all four tables, so that lookups by name and by id agree. It is
    /// meant for the static constructor only.
    /// </summary>
    private static void Add(string name, StylePropertyId id, StyleValueSyntax syntax, StyleValue initial, bool inherited = false, bool animatable = false, bool layout = false, string[]? keywords = null)
    {
        var property = new StyleProperty(name, id, syntax, initial, inherited, animatable, layout, keywords);
        // Throws on a repeated name. A repeated id is not caught: the later call would replace the
        // earlier entry in the arrays below.
        ByName.Add(name, property);
        ById[(int)id] = property;
        // Copies of what the entry already holds, so a loop over ids can read them without going
        // through the StyleProperty object.
        Initials[(int)id] = initial;
        InheritedById[(int)id] = inherited;
    }

    /// <summary>Initial values and the inherited flags by id, for the cascade's per-element loop.</summary>
    public static readonly StyleValue[] Initials = new StyleValue[Count];
    /// <summary>
    /// False for a property means an element that declares nothing starts from Initials and not
    /// from its parent's value.
    /// </summary>
    public static readonly bool[] InheritedById = new bool[Count];

    /// <summary>
    /// Expects an id below Count; a larger one throws. For a custom property's default id it would
    /// return the entry of "display".
    /// </summary>
    public static StyleProperty Get(StylePropertyId id) => ById[(int)id];

    /// <summary>
    /// When the result is false the out value is null despite its non-nullable type, so test the
    /// result before using it.
    /// </summary>
    public static bool TryGet(string name, out StyleProperty property) => ByName.TryGetValue(name, out property!);

    /// <summary>Whether a name in <c>transition-property</c> covers <paramref name="id"/>.</summary>
    public static bool Covers(string transitionName, StylePropertyId id)
    {
        // Matches whatever the id is, including properties that are not Animatable; that flag is
        // not looked at here.
        if (transitionName == "all") return true;
        if (transitionName == ById[(int)id].Name) return true;
        // A shorthand covers its four longhands: "margin" is not the name of MarginLeft, but its
        // list holds that id at index 3, so the answer is true. A name found nowhere gives false.
        return BoxShorthands.TryGetValue(transitionName, out var longhands) && Array.IndexOf(longhands, id) >= 0;
    }
}

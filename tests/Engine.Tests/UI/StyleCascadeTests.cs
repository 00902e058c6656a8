/*
 * Drives style sheets from text to resolved values: the tests parse a sheet, attach it to a panel
 * or to one element, build a small tree and read resolvedStyle. Changes to classes, names, sheets,
 * pseudo-states or inline values are followed by panel.Update before the result is read, because
 * the update is what restyles the elements. Unsupported input is logged rather than thrown, so
 * tests that care about warnings open a LogCapture before they parse. The cases run from selector
 * matching and precedence through inheritance and custom properties to value parsing and inline
 * text.
 */
using Engine.Drawing;
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

public sealed class StyleCascadeTests
{
    /// <summary>An element type for type selectors.</summary>
    private sealed class Button : UIElement;

    /// <summary>
    /// Read from the repository tree, not from the build output. The warnings expected below quote
    /// line numbers of this sheet, so inserting a line above the unsupported selectors breaks those
    /// asserts.
    /// </summary>
    private static string SelectorFixture => File.ReadAllText(Path.Combine(RepoPaths.Root, "tests", "Engine.Tests", "UI", "Fixtures", "StyleSelectors.css"));

    private static Color Background(UIElement e) => e.resolvedStyle.backgroundColor;

    [Fact]
    public void Every_selector_form_matches_what_it_names_and_only_that()
    {
        using var log = new LogCapture();
        var panel = new Panel();
        var sheet = StyleSheet.Parse(SelectorFixture, "selectors.css");
        panel.visualTree.styleSheets.Add(sheet);
        var screen = panel.visualTree.StyleChild("Screen", "screen");
        var row = screen.StyleChild("Row", "row");
        // The three elements of class "item" differ only in their place: directly in the row, two
        // levels below it, and outside the screen. That is what separates the descendant selector
        // from the child selector.
        var inRow = row.StyleChild("InRow", "item");
        var deep = row.StyleChild("Deep").StyleChild("DeepItem", "item");
        var outside = panel.visualTree.StyleChild("Outside", "item");
        // Inside this class Button means the nested type, an element with no members of its own,
        // so whatever it shows beyond a plain element comes from the sheet.
        var button = screen.StyleChild(new Button { name = "Btn_Close" });
        button.AddToClassList("big");
        var plainButton = screen.StyleChild(new Button { name = "Other" });
        var a = screen.StyleChild("A", "a");
        var b = screen.StyleChild("B", "b");
        panel.Update(0);

        Assert.Equal(0.9f, outside.resolvedStyle.opacity);                       // *
        Assert.Equal(new Color(0x10, 0x20, 0x30), plainButton.resolvedStyle.color); // type
        // The screen is not a Button, so the type rule must leave it at the initial black.
        Assert.Equal(Color.Black, screen.resolvedStyle.color);
        Assert.Equal(20f, button.resolvedStyle.fontSize);                         // class
        Assert.Equal(FontStyle.Bold, button.resolvedStyle.fontStyle);             // name
        Assert.Equal(TextAnchor.MiddleCenter, button.resolvedStyle.textAlign);    // compound
        // The other button has neither the name nor the class, so it keeps the initial alignment.
        Assert.Equal(TextAnchor.UpperLeft, plainButton.resolvedStyle.textAlign);
        Assert.Equal(10f, FixedWidth(inRow));
        Assert.Equal(10f, FixedWidth(deep));                                      // descendant, two levels down
        Assert.True(float.IsNaN(FixedWidth(outside)));                            // not below .screen
        Assert.Equal(10f, FixedHeight(inRow));                                    // child
        Assert.True(float.IsNaN(FixedHeight(deep)));                              // grandchild: not a child
        Assert.Equal(new Length(5), a.resolvedStyle.minWidth);                    // selector list
        Assert.Equal(new Length(5), b.resolvedStyle.minWidth);
        // The attribute and sibling selectors are skipped with their line, the rest of the sheet applies.
        Assert.Contains("Style selectors.css line 15: selector '.item[kind=\"x\"]' is not supported; it is skipped", log.Warnings);
        Assert.Contains("Style selectors.css line 16: selector '.screen+.item' is not supported; it is skipped", log.Warnings);
        Assert.Equal(float.PositiveInfinity, inRow.resolvedStyle.maxWidth.Value);
        Assert.Equal(float.PositiveInfinity, outside.resolvedStyle.maxHeight.Value);
    }

    /// <summary>
    /// Returns the width the cascade chose, not the laid out one, and NaN when it is auto. Auto is
    /// the initial value, so NaN here means that no rule set a width.
    /// </summary>
    private static float FixedWidth(UIElement e) => e.resolvedStyle.Value(StylePropertyId.Width).Length is { IsAuto: false } l ? l.Value : float.NaN;

    private static float FixedHeight(UIElement e) => e.resolvedStyle.Value(StylePropertyId.Height).Length is { IsAuto: false } l ? l.Value : float.NaN;

    [Theory]
    [InlineData(PseudoStates.Hover, "#ff0000")]
    [InlineData(PseudoStates.Active, "#00ff00")]
    [InlineData(PseudoStates.Focus, "#0000ff")]
    [InlineData(PseudoStates.Checked, "#ffff00")]
    [InlineData(PseudoStates.Disabled, "#808080")]
    public void A_pseudo_state_set_by_hand_restyles_the_element_and_clearing_it_restores(PseudoStates state, string expected)
    {
        var panel = new Panel();
        panel.visualTree.styleSheets.Add(StyleSheet.Parse(SelectorFixture, "selectors.css"));
        var item = panel.visualTree.StyleChild("Item", "item");
        panel.Update(0);
        // The base must be transparent first, otherwise the colour seen after setting the state
        // would prove nothing.
        Assert.Equal(Color.Transparent, Background(item));

        item.SetPseudoState(state, true);
        panel.Update(0);
        // The expected colour travels as text because attribute arguments must be compile-time
        // constants.
        Assert.True(StyleValueParser.TryColor(expected, out var colour));
        Assert.Equal(colour, Background(item));

        // Clearing the state must bring back the unstyled value, which shows that the rule's
        // result is computed afresh and not left behind on the element.
        item.SetPseudoState(state, false);
        panel.Update(0);
        Assert.Equal(Color.Transparent, Background(item));
    }

    [Theory]
    // Specificity: names, then classes and pseudo-classes, then types, whatever the order of the rules.
    [InlineData("#E { opacity: 0.1 } .c { opacity: 0.2 }", 0.1f)]
    [InlineData(".c { opacity: 0.2 } #E { opacity: 0.1 }", 0.1f)]
    [InlineData(".c { opacity: 0.2 } UIElement { opacity: 0.3 }", 0.2f)]
    [InlineData(".c.d { opacity: 0.4 } .c { opacity: 0.2 }", 0.4f)]
    [InlineData(".c:hover { opacity: 0.5 } .c.d { opacity: 0.4 }", 0.4f)]
    [InlineData(".p .c { opacity: 0.6 } .c.d { opacity: 0.4 }", 0.4f)]
    [InlineData(".p > .c { opacity: 0.6 } .c { opacity: 0.2 }", 0.6f)]
    // Rule order breaks a tie.
    [InlineData(".c { opacity: 0.2 } .d { opacity: 0.7 }", 0.7f)]
    [InlineData(".d { opacity: 0.7 } .c { opacity: 0.2 }", 0.2f)]
    // A list selector counts with the member that matched.
    [InlineData("#E, .x { opacity: 0.1 } .c.d { opacity: 0.4 }", 0.1f)]
    public void Specificity_then_rule_order_decides(string sheet, float expected)
    {
        var panel = StyleTestPanel.Create(sheet);
        // E matches #E, .c and .d, and its parent matches .p. Hover is never set, so the .c:hover
        // rule does not take part and 0.4 wins there. ".p .c" and ".c.d" both count two classes,
        // so the later one wins with 0.4, while ".p > .c" beats a lone ".c" although it comes
        // first. "#E, .x" matches through #E and so counts as a name, which beats two classes.
        var e = panel.visualTree.StyleChild("P", "p").StyleChild("E", "c", "d");
        panel.Update(0);
        Assert.Equal(expected, e.resolvedStyle.opacity);
    }

    /// <summary>
    /// Specificity is compared across all sheets first, and only a tie is settled by sheet order:
    /// theme, then outer elements' sheets in the order they were added, then inner ones. Inline
    /// values stand above all of them.
    /// </summary>
    [Fact]
    public void A_later_sheet_wins_a_tie_the_inner_sheet_wins_over_the_theme_and_inline_wins_over_all()
    {
        var panel = new Panel();
        panel.themeStyleSheet = StyleSheet.Parse("#E { opacity: 0.1; width: 7px; }", "theme");
        var outer = panel.visualTree.StyleChild("Outer");
        outer.styleSheets.Add(StyleSheet.Parse(".c { opacity: 0.2 }", "first"));
        outer.styleSheets.Add(StyleSheet.Parse(".c { opacity: 0.3 }", "second"));
        var inner = outer.StyleChild("Inner");
        inner.styleSheets.Add(StyleSheet.Parse(".c { opacity: 0.4 } .c { height: 8px }", "inner"));
        var e = inner.StyleChild("E", "c");
        var sibling = outer.StyleChild("Sibling", "c");
        panel.Update(0);

        Assert.Equal(0.1f, e.resolvedStyle.opacity);          // the theme's name selector beats classes
        Assert.Equal(0.3f, sibling.resolvedStyle.opacity);    // second sheet after the first
        // The inner sheet has two .c rules that set different properties, and both apply:
        // precedence is decided for each property, not for each rule.
        Assert.Equal(new Length(8), e.resolvedStyle.Value(StylePropertyId.Height).Length);
        Assert.True(sibling.resolvedStyle.Value(StylePropertyId.Height).Length.IsAuto); // the inner sheet does not reach out

        // The new name takes E out of the theme's #E rule. What remains for opacity is three .c
        // rules of equal weight, 0.2, 0.3 and 0.4, so sheet order alone decides.
        e.name = "Renamed";
        panel.Update(0);
        Assert.Equal(0.4f, e.resolvedStyle.opacity);          // the innermost sheet is the latest

        e.style.opacity = 0.9f;
        panel.Update(0);
        Assert.Equal(0.9f, e.resolvedStyle.opacity);
        Assert.Equal(0.9f, e.style.opacity);

        e.style.opacity = null;                                // "not set" falls back to the sheets
        panel.Update(0);
        // The inline value reads back as null, not as the resolved number, so callers can tell
        // "not set" from a value that happens to equal the sheets' one.
        Assert.Null(e.style.opacity);
        Assert.Equal(0.4f, e.resolvedStyle.opacity);
    }

    [Fact]
    public void A_sheet_applies_to_its_element_and_below_and_stops_when_removed()
    {
        var panel = new Panel();
        var holder = panel.visualTree.StyleChild("Holder", "c");
        var child = holder.StyleChild("Child", "c");
        var outside = panel.visualTree.StyleChild("Outside", "c");
        var sheet = StyleSheet.Parse(".c { opacity: 0.5 }", "scoped");
        holder.styleSheets.Add(sheet);
        panel.Update(0);
        // The holder is styled by its own sheet as well as its child. The outside element has the
        // same class but lies beyond the holder, so it keeps the initial opacity of 1.
        Assert.Equal([0.5f, 0.5f, 1f], new[] { holder, child, outside }.Select(e => e.resolvedStyle.opacity));

        holder.styleSheets.Remove(sheet);
        // Removing the sheet needs no change to the elements themselves; the next update drops
        // what it had given them.
        panel.Update(0);
        Assert.Equal(1f, child.resolvedStyle.opacity);
    }

    [Fact]
    public void Inherited_properties_flow_down_unless_set_and_the_others_do_not()
    {
        var panel = StyleTestPanel.Create(
            ".p { color: #112233; font-size: 30px; -ui-font: \"Font_Main\"; -ui-font-style: italic; -ui-text-align: lower-right; white-space: nowrap; visibility: hidden; opacity: 0.5; width: 40px; }" +
            ".own { color: #445566; }");
        var parent = panel.visualTree.StyleChild("P", "p");
        // C has no class and no rule of its own, so whatever it shows is either inherited or
        // initial. G hangs below C to show that inherited values pass through an element that sets
        // nothing.
        var child = parent.StyleChild("C");
        var grandchild = child.StyleChild("G", "own");
        panel.Update(0);

        var s = child.resolvedStyle;
        Assert.Equal(new Color(0x11, 0x22, 0x33), s.color);
        Assert.Equal(30f, s.fontSize);
        Assert.Equal("Font_Main", s.font);
        Assert.Equal(FontStyle.Italic, s.fontStyle);
        Assert.Equal(TextAnchor.LowerRight, s.textAlign);
        Assert.Equal(WhiteSpace.NoWrap, s.whiteSpace);
        Assert.Equal(Visibility.Hidden, s.visibility);
        Assert.False(child.visible);
        // Opacity and width are set on the parent but are not inherited, so the child shows the
        // initial 1 and auto.
        Assert.Equal(1f, s.opacity);
        Assert.True(s.Value(StylePropertyId.Width).Length.IsAuto);
        // G's own colour wins over the inherited one, while the font size still comes down from P
        // two levels above.
        Assert.Equal(new Color(0x44, 0x55, 0x66), grandchild.resolvedStyle.color);
        Assert.Equal(30f, grandchild.resolvedStyle.fontSize);

        // Only the parent changes, yet its descendants must be restyled too, or the child would
        // keep the old colour and stay hidden.
        parent.RemoveFromClassList("p");
        panel.Update(0);
        Assert.Equal(Color.Black, child.resolvedStyle.color);
        Assert.True(child.visible);
    }

    [Fact]
    public void Custom_properties_are_read_as_colour_number_or_text_and_announced_once_per_change()
    {
        var panel = StyleTestPanel.Create(".c { --tint: #ff000080; --gap: 12px; --count: 3; --label: \"Hello world\"; --word: big; } .d { --gap: 14px; }");
        var e = panel.visualTree.StyleChild("E", "c");
        // The recorder is attached before the first update, because that update already announces
        // the custom properties.
        var events = new UIEventRecorder().WatchCustomStyles(e);
        panel.Update(0);

        Assert.True(e.customStyle.TryGetValue("--tint", out Color tint));
        Assert.Equal(new Color(255, 0, 0, 128), tint);
        // The unit is dropped when a length is read as a number: 12px gives 12, just as the bare 3
        // of --count gives 3.
        Assert.True(e.customStyle.TryGetValue("--gap", out float gap));
        Assert.Equal(12f, gap);
        Assert.True(e.customStyle.TryGetValue("--count", out float count));
        Assert.Equal(3f, count);
        // The quotes belong to the syntax, not to the value, and a bare word such as big can be
        // read as text as well.
        Assert.True(e.customStyle.TryGetValue("--label", out string? label));
        Assert.Equal("Hello world", label);
        Assert.True(e.customStyle.TryGetValue("--word", out string? word));
        Assert.Equal("big", word);
        // Asking for a type the text cannot be read as returns false instead of throwing, the same
        // answer as for a name that is missing.
        Assert.False(e.customStyle.TryGetValue("--word", out Color _));
        Assert.False(e.customStyle.TryGetValue("--missing", out string? _));
        // Five properties appeared in this update, but the element gets one event for them
        // together.
        Assert.Equal([e], events.CustomStyles);

        events.Clear();
        e.SetPseudoState(PseudoStates.Hover, true);
        panel.Update(0);
        Assert.Empty(events.CustomStyles);                     // restyled, custom properties unchanged

        // The .d rule has the same weight as .c and comes later, so its 14px replaces the 12px.
        // One changed property is enough for a new event.
        e.AddToClassList("d");
        panel.Update(0);
        Assert.Equal([e], events.CustomStyles);
        Assert.True(e.customStyle.TryGetValue("--gap", out gap));
        Assert.Equal(14f, gap);
    }

    [Fact]
    public void Expanded_longhands_read_as_their_shorthand_meant()
    {
        var panel = StyleTestPanel.Create(
            ".e { margin: 1px 2px 3px; padding: 4px 5px; border-width: 1px 2px 3px 4px; border-color: red blue; border-radius: 6px 7px; " +
            "flex: 2 3 10px; transition: opacity 0.3s ease-in-out, translate 100ms linear 50ms; }");
        var parent = panel.visualTree.StyleChild("P");
        parent.style.width = 200;
        var e = parent.StyleChild("E", "e");
        panel.Update(0);
        panel.Update(0);

        var s = e.resolvedStyle;
        // Missing sides are filled as in CSS: with three values the second serves both right and
        // left, and with two the first is top and bottom and the second right and left.
        Assert.Equal([1f, 2f, 3f, 2f], new[] { s.marginTop, s.marginRight, s.marginBottom, s.marginLeft });
        Assert.Equal([4f, 5f, 4f, 5f], new[] { s.paddingTop, s.paddingRight, s.paddingBottom, s.paddingLeft });
        Assert.Equal([1f, 2f, 3f, 4f], new[] { s.borderTopWidth, s.borderRightWidth, s.borderBottomWidth, s.borderLeftWidth });
        Assert.Equal([new Color(255, 0, 0), new Color(0, 0, 255), new Color(255, 0, 0), new Color(0, 0, 255)],
            new[] { s.borderTopColor, s.borderRightColor, s.borderBottomColor, s.borderLeftColor });
        // Corners run clockwise from the top left, so two radii pair the diagonals: 6 for top left
        // and bottom right, 7 for the other two.
        Assert.Equal([6f, 7f, 6f, 7f], new[] { s.borderTopLeftRadius, s.borderTopRightRadius, s.borderBottomRightRadius, s.borderBottomLeftRadius });
        Assert.Equal((2f, 3f, new Length(10)), (s.flexGrow, s.flexShrink, s.flexBasis));
        Assert.Equal(["opacity", "translate"], s.transitionProperty);
        // Times are kept in seconds, so 100ms reads as 0.1. In each item the first time is the
        // duration and the second the delay; an item with one time has a delay of 0.
        Assert.Equal([0.3f, 0.1f], s.transitionDuration);
        Assert.Equal([EasingMode.EaseInOut, EasingMode.Linear], s.transitionTimingFunction);
        Assert.Equal([0f, 0.05f], s.transitionDelay);
    }

    [Theory]
    // Lists whose items leave the easing or delay out keep each item's own (ExCSS's expansion shifts or drops them).
    [InlineData("transition: opacity 0.3s ease-in-out, width 100ms", "opacity,width|0.3,0.1|EaseInOut,Ease|0,0")]
    [InlineData("transition: opacity 0.3s, width 1s ease-out 2s", "opacity,width|0.3,1|Ease,EaseOut|0,2")]
    [InlineData("transition: opacity 1s /* fade */; transition-duration: 2s", "opacity|2|Ease|0")]
    [InlineData("transition-duration: 2s; transition: opacity 1s", "opacity|1|Ease|0")]
    [InlineData("transition-property: opacity, scale; transition-duration: 1s; transition-timing-function: ease-in", "opacity,scale|1|EaseIn|0")]
    public void Transition_lists_keep_each_item_as_written_in_sheets_and_inline(string declarations, string expected)
    {
        // Joins the four lists as properties|durations|easings|delays. The invariant culture keeps
        // the decimal point, so the expected text does not depend on the machine's language.
        static string Read(ResolvedStyle s) => string.Join("|",
            string.Join(",", s.transitionProperty), string.Join(",", s.transitionDuration.Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture))),
            string.Join(",", s.transitionTimingFunction), string.Join(",", s.transitionDelay.Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        var panel = StyleTestPanel.Create($".e {{ {declarations} }}");
        var fromSheet = panel.visualTree.StyleChild("FromSheet", "e");
        var inline = panel.visualTree.StyleChild("Inline");
        // The same text goes in once through a sheet rule and once as inline style, so that both
        // ways of parsing must give equal lists.
        inline.SetInlineStyle(declarations, "inline", 1);
        panel.Update(0);

        Assert.Equal(expected, Read(fromSheet.resolvedStyle));
        Assert.Equal(expected, Read(inline.resolvedStyle));
    }

    /// <summary>
    /// A few forms need a sum: #abc doubles each digit to aa, bb, cc, which is 170, 187, 204; an
    /// alpha of 0.5 becomes 128 of 255; 250ms is 0.25 seconds. A single translate value leaves y at
    /// 0px, a single scale serves both axes, and a bare 0 counts as 0px.
    /// </summary>
    [Theory]
    [InlineData("color: #abc", "color", "170,187,204,255")]
    [InlineData("color: #a1b2c3", "color", "161,178,195,255")]
    [InlineData("color: #a1b2c380", "color", "161,178,195,128")]
    [InlineData("color: rgb(1, 2, 3)", "color", "1,2,3,255")]
    [InlineData("color: rgba(1, 2, 3, 0.5)", "color", "1,2,3,128")]
    [InlineData("color: white", "color", "255,255,255,255")]
    [InlineData("background-color: transparent", "background-color", "0,0,0,0")]
    [InlineData("width: 50%", "width", "50%")]
    [InlineData("width: 12.5px", "width", "12.5px")]
    [InlineData("width: auto", "width", "auto")]
    [InlineData("rotate: 45deg", "rotate", "45")]
    [InlineData("translate: 10px 20%", "translate", "10px,20%")]
    [InlineData("translate: 10px", "translate", "10px,0px")]
    [InlineData("scale: 2", "scale", "2,2")]
    [InlineData("transform-origin: 0 100%", "transform-origin", "0px,100%")]
    [InlineData("transition-duration: 250ms, 1.5s", "transition-duration", "0.25,1.5")]
    [InlineData("background-image: resource(\"Sprites/Icon_Axe\")", "background-image", "Sprites/Icon_Axe")]
    [InlineData("background-image: none", "background-image", "")]
    [InlineData("-ui-font: resource(\"Font_Title\")", "-ui-font", "Font_Title")]
    [InlineData("-ui-background-scale-mode: scale-and-crop", "-ui-background-scale-mode", "ScaleAndCrop")]
    [InlineData("display: none", "display", "None")]
    [InlineData("overflow: hidden", "overflow", "Hidden")]
    [InlineData("position: absolute", "position", "Absolute")]
    [InlineData("flex-direction: row-reverse", "flex-direction", "RowReverse")]
    [InlineData("justify-content: space-between", "justify-content", "SpaceBetween")]
    [InlineData("align-self: flex-end", "align-self", "FlexEnd")]
    [InlineData("max-width: none", "max-width", "none")]
    public void Values_are_read_in_each_unit_and_form(string declaration, string property, string expected)
    {
        using var log = new LogCapture();
        var panel = StyleTestPanel.Create($".e {{ {declaration} }}");
        var e = panel.visualTree.StyleChild("E", "e");
        panel.Update(0);

        var s = e.resolvedStyle;
        // Each property has a typed accessor, so the name picks the one to print. A new data row
        // for a property without an arm here throws instead of comparing the wrong value.
        string actual = property switch
        {
            "color" => Rgba(s.color),
            "background-color" => Rgba(s.backgroundColor),
            "width" => s.Value(StylePropertyId.Width).Length.ToString(),
            "max-width" => s.maxWidth.ToString(),
            "rotate" => s.rotate.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "translate" => $"{s.translate.X},{s.translate.Y}",
            "transform-origin" => $"{s.transformOrigin.X},{s.transformOrigin.Y}",
            "scale" => $"{s.scale.X},{s.scale.Y}",
            "transition-duration" => string.Join(",", s.transitionDuration.Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture))),
            "background-image" => s.backgroundImage ?? "",
            "-ui-font" => s.font ?? "",
            "-ui-background-scale-mode" => s.backgroundScaleMode.ToString(),
            "display" => s.display.ToString(),
            "overflow" => s.overflow.ToString(),
            "position" => s.position.ToString(),
            "flex-direction" => s.flexDirection.ToString(),
            "justify-content" => s.justifyContent.ToString(),
            "align-self" => s.alignSelf.ToString(),
            _ => throw new ArgumentException(property),
        };
        Assert.Equal(expected, actual);
        // This check is what gives rows such as "width: auto" or "background-color: transparent"
        // their meaning: the expected value is also the initial one, so a rejected declaration
        // would pass the comparison above and betray itself only by its warning. Warnings are
        // matched by the source name "test", so others do not disturb it.
        Assert.DoesNotContain(log.Warnings, w => w.StartsWith("Style test ", StringComparison.Ordinal));
    }

    private static string Rgba(Color c) => $"{c.R},{c.G},{c.B},{c.A}";

    [Theory]
    [InlineData(".e { opacity: abc; width: 3px }", "Style test line 1: 'abc' is not a valid value for 'opacity'")]
    [InlineData(".e { width: 10qq; height: 3px }", "Style test line 1: '10qq' is not a valid value for 'width'")]
    [InlineData(".e { display: grid; width: 3px }", "Style test line 1: 'grid' is not a valid value for 'display'")]
    [InlineData(".e { color: notacolor; width: 3px }", "Style test line 1: 'notacolor' is not a valid value for 'color'")]
    [InlineData(".e { float: left; width: 3px }", "Style test line 1: unknown property 'float'")]
    [InlineData("\n\n.e { -ui-glow: 4px; width: 3px }", "Style test line 3: unknown property '-ui-glow'")]
    [InlineData("@media (min-width: 10px) { .e { opacity: 0 } }\n.e { width: 3px }", "Style test line 1: at-rule '@media' is skipped")]
    [InlineData(".e { width: 3px }\n@font-face { font-family: x; }", "Style test line 2: at-rule '@font-face' is skipped")]
    public void An_unsupported_property_value_or_at_rule_is_skipped_with_its_line_and_the_rest_applies(string sheet, string warning)
    {
        using var log = new LogCapture();
        var panel = StyleTestPanel.Create(sheet);
        var e = panel.visualTree.StyleChild("E", "e");
        panel.Update(0);

        Assert.Contains(warning, log.Warnings);
        Assert.Equal(1f, e.resolvedStyle.opacity);
        var width = e.resolvedStyle.Value(StylePropertyId.Width).Length;
        var height = e.resolvedStyle.Value(StylePropertyId.Height).Length;
        // The row with the bad width carries its valid 3px in the height, so either one may hold
        // it.
        Assert.True(width == new Length(3) || height == new Length(3));
    }

    [Fact]
    public void Inline_style_text_applies_over_the_sheets_and_warns_with_the_given_source_and_line()
    {
        using var log = new LogCapture();
        var panel = StyleTestPanel.Create(".e { opacity: 0.5; width: 9px; }");
        var e = panel.visualTree.StyleChild("E", "e");
        // The closing brace ends the inline text early, so the .e rule after it must neither apply
        // to the element nor become a rule of its own. The last two arguments are the source name
        // and line that the warning for bogus has to quote.
        e.SetInlineStyle("opacity: 0.25; margin: 4px; --accent: #00ff00; bogus: 1; } .e { width: 1px", "View_Test.xml", 7);
        panel.Update(0);

        Assert.Equal(0.25f, e.resolvedStyle.opacity);
        Assert.Equal(4f, e.resolvedStyle.marginLeft);
        Assert.Equal(new Length(9), e.resolvedStyle.Value(StylePropertyId.Width).Length); // the text is one rule's body only
        Assert.True(e.customStyle.TryGetValue("--accent", out Color accent));
        Assert.Equal(new Color(0, 255, 0), accent);
        Assert.Contains("Style View_Test.xml line 7: unknown property 'bogus'", log.Warnings);
        // The margin shorthand was split into its sides, which makes marginTop readable from the
        // inline style. Width is null there because the 9px comes from the sheet, not from inline
        // text.
        Assert.Equal(new Length(4), e.style.marginTop);
        Assert.Null(e.style.width);
    }

    [Fact]
    public void A_detached_element_shows_initial_values_until_it_returns_to_a_panel()
    {
        var panel = StyleTestPanel.Create(".e { opacity: 0.5 }");
        var e = panel.visualTree.StyleChild("E", "e");
        // Being on the panel is not enough: before the first update the element still shows the
        // initial opacity.
        Assert.Equal(1f, e.resolvedStyle.opacity);
        panel.Update(0);
        Assert.Equal(0.5f, e.resolvedStyle.opacity);

        e.RemoveFromHierarchy();
        // No update runs in between: leaving the panel must show the initial values at once,
        // without waiting for the next pass.
        Assert.Equal(1f, e.resolvedStyle.opacity);
        // The class is taken off and put back while there is no panel to restyle the element, so
        // the class list ends as it began. The return under another parent must still give it the
        // sheet's 0.5 at the next update.
        e.RemoveFromClassList("e");
        e.AddToClassList("e");
        var other = panel.visualTree.StyleChild("Other");
        other.Add(e);
        panel.Update(0);
        Assert.Equal(0.5f, e.resolvedStyle.opacity);
    }
}

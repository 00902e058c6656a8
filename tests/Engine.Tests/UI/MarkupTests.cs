/*
 * Covers how readable markup turns into element trees: names, classes and common attributes, typed
 * factory attributes, inline styles, manifest entries and the registration of factories. Tests
 * take a loaded markup from UIFixtures, instantiate it and look elements up by name. A mistake in
 * an attribute or an element name does not fail the load; it is logged as a warning and the rest
 * is still read, so those tests open a LogCapture before they touch the markup.
 */
using System.Globalization;
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

public sealed class MarkupTests
{
    /// <summary>
    /// Lists the root and everything below it in query order, with "-" for an element without a
    /// name, so one string comparison checks both the order and the set of elements.
    /// </summary>
    private static string Names(UIElement root) => string.Join(" ", root.Query().ToList().Select(e => e.name.Length == 0 ? "-" : e.name));

    [Fact]
    public void A_nested_markup_becomes_the_same_tree_in_document_order_with_the_common_attributes()
    {
        var tree = UIFixtures.Markup("View_Nested").Instantiate();

        // The leading "-" is the nameless root that Instantiate returns around the markup's own
        // elements.
        Assert.Equal("- Screen Header Btn_Close Body Gauge_A Btn_Ok Btn_Ok_Icon Footer", Names(tree));
        var screen = tree.Q("Screen")!;
        Assert.Equal(["screen", "dark"], UIFixtures.Classes(screen));
        Assert.True(tree.Q("Btn_Close")!.focusable);
        Assert.False(tree.Q("Footer")!.focusable);
        Assert.Equal(PickingMode.Ignore, tree.Q("Body")!.pickingMode);
        var ok = tree.Q("Btn_Ok")!;
        Assert.False(ok.enabledSelf);
        Assert.True(ok.ClassListContains(UIElement.disabledClassName));
        // The icon is asked through enabledInHierarchy, which takes in disabled ancestors, while
        // enabledSelf above is the button's own flag.
        Assert.False(tree.Q("Btn_Ok_Icon")!.enabledInHierarchy);
    }

    [Fact]
    public void One_markup_instantiated_twice_gives_two_independent_trees()
    {
        var markup = UIFixtures.Markup("View_Nested");

        var first = markup.Instantiate();
        var second = markup.Instantiate();
        // Only the first tree is changed, by a class and by emptying Body. If the two shared
        // elements or class lists, the checks on the second would see it.
        first.Q("Btn_Close")!.AddToClassList("pressed");
        first.Q("Body")!.Clear();

        Assert.NotSame(first.Q("Screen"), second.Q("Screen"));
        Assert.False(second.Q("Btn_Close")!.ClassListContains("pressed"));
        Assert.Equal("- Screen Header Btn_Close Body Gauge_A Btn_Ok Btn_Ok_Icon Footer", Names(second));
        // The count is kept by the gauge, so 1 means that the second tree's gauge went through its
        // own attribute pass and was not passed over or run twice.
        Assert.Equal(1, second.Q<FixtureGauge>()!.AppliedCallbacks);
    }

    [Fact]
    public void Factory_attributes_are_typed_applied_in_declaration_order_with_defaults_then_one_callback()
    {
        var previous = CultureInfo.CurrentCulture;
        // A culture with a decimal comma: "1.5" must still be one and a half.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when an assertion throws; otherwise later tests on that thread could parse and format
        // with a decimal comma.
        try
        {
            var gauge = UIFixtures.Markup("View_Nested").Instantiate().Q<FixtureGauge>("Gauge_A")!;
            Assert.Equal(("@UI_Gauge", true, 7, 1.5f, GaugeMode.ScaleToFit), (gauge.caption, gauge.lit, gauge.count, gauge.weight, gauge.mode));
            // Applied records the setters in the order they ran. "applied" comes last, so the
            // callback can rely on every attribute having its value.
            Assert.Equal(["caption", "lit", "count", "weight", "mode", "applied"], gauge.Applied);
            Assert.Equal(1, gauge.AppliedCallbacks);

            var defaults = UIFixtures.Markup("Template_Gauge").Instantiate().Q<FixtureGauge>()!;
            Assert.Equal(("none", true, 3, 0.5f, GaugeMode.Plain), (defaults.caption, defaults.lit, defaults.count, defaults.weight, defaults.mode));
            // Setters run for default values as well, in the same order, so an element needs no
            // separate path for attributes that the markup leaves out.
            Assert.Equal(["caption", "lit", "count", "weight", "mode", "applied"], defaults.Applied);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Bad_and_unknown_attributes_and_elements_are_warned_about_with_their_lines_and_the_rest_reads()
    {
        using var log = new LogCapture();

        var tree = UIFixtures.Markup("Markup_Warnings").Instantiate();

        // The whole list is compared, so order counts: the gauge's typed attributes warn in the
        // order they were declared, then its unknown one. '1,5' is refused because only a point
        // separates decimals, and '3' because an enum must be given by name, though Enum.Parse
        // would take a number.
        Assert.Equal(
        [
            "Markup Markup_Warnings: unknown element 'Fancy.Unknown' at line 3",
            "Markup Markup_Warnings: attribute 'lit' of Engine.Tests.UI.FixtureGauge at line 6: 'yes' is not a bool",
            "Markup Markup_Warnings: attribute 'count' of Engine.Tests.UI.FixtureGauge at line 6: 'many' is not a int",
            "Markup Markup_Warnings: attribute 'weight' of Engine.Tests.UI.FixtureGauge at line 6: '1,5' is not a float",
            "Markup Markup_Warnings: attribute 'mode' of Engine.Tests.UI.FixtureGauge at line 6: '3' is not a GaugeMode",
            "Markup Markup_Warnings: unknown attribute 'colour' of Engine.Tests.UI.FixtureGauge at line 6",
            "Markup Markup_Warnings: attribute 'picking-mode' of VisualElement at line 7: 'sometimes' is not a PickingMode",
        ], log.Warnings);
        Assert.Empty(log.Errors);

        var gauge = tree.Q<FixtureGauge>("G")!;
        // Each refused value leaves its attribute at the default, the same values that
        // Template_Gauge shows, while the readable caption is kept.
        Assert.Equal(("fine", true, 3, 0.5f, GaugeMode.Plain), (gauge.caption, gauge.lit, gauge.count, gauge.weight, gauge.mode));
        Assert.Equal(PickingMode.Position, tree.Q("Last")!.pickingMode);
    }

    [Fact]
    public void An_unknown_element_becomes_a_plain_element_that_keeps_its_name_classes_and_children()
    {
        using var log = new LogCapture();

        var odd = UIFixtures.Markup("Markup_Warnings").Instantiate().Q("Odd")!;

        // Compares the exact type, since a check with "is" would also pass for any class derived
        // from UIElement.
        Assert.Equal(typeof(UIElement), odd.GetType());
        Assert.Equal(["a", "b"], UIFixtures.Classes(odd));
        Assert.Equal("Kept", Assert.Single(UIFixtures.Children(odd)).name);
    }

    [Fact]
    public void A_style_attribute_is_read_once_when_the_markup_loads_and_reaches_the_resolved_style_and_layout()
    {
        using var log = new LogCapture();

        var markup = UIFixtures.Markup("Markup_Styled");
        // Checked before anything is instantiated, which shows that the style text is parsed
        // during the load. The last assertion finds the same single warning after two
        // instantiations.
        Assert.Equal(["Style Markup_Styled line 3: unknown property 'colour'"], log.Warnings);

        var panel = StyleTestPanel.Create(".boxed { width: 50px; height: 12px; }");
        markup.InstantiateInto(panel.visualTree);
        markup.InstantiateInto(panel.visualTree);
        panel.Update(0);

        var boxes = panel.visualTree.Query("Box").ToList();
        Assert.Equal(2, boxes.Count);
        // The sheet gives .boxed a width of 50, so a width of 30 can only come from the style
        // attribute.
        Assert.All(boxes, box => Assert.Equal((30f, 12f), (box.resolvedStyle.width, box.resolvedStyle.height)));   // inline wins
        Assert.Equal([new UIRect(0, 0, 30, 12), new UIRect(0, 0, 30, 12)], boxes.Select(b => b.layout));            // in its row
        // The rows are stacked: the second starts at 12, below the 12 pixels of the first. The
        // boxes above are both at 0,0 because a layout is relative to the parent.
        Assert.Equal([0f, 12f], panel.visualTree.Query("Row").ToList().Select(r => r.layout.Y));
        Assert.Single(log.Warnings);                                                                                 // instantiating reads nothing again
    }

    [Fact]
    public void A_markup_asset_has_its_kind_and_labels_in_the_manifest()
    {
        var catalog = UIFixtures.Catalog();

        // These lists are exact, so another fixture with either label has to be added here too.
        Assert.Equal(["View_Nested"], catalog.KeysWithLabel("UIView"));
        Assert.Equal(["Template_Gauge"], catalog.KeysWithLabel("UITemplate"));
        Assert.Equal("markup", catalog.GetEntry("View_Nested")!.Kind);
    }

    [Fact]
    public void A_factory_name_registers_once_and_may_not_take_a_common_attribute()
    {
        // Registrations are static and outlive a test. Registering the gauge first makes the next
        // call a duplicate whichever test runs first.
        FixtureGauge.EnsureRegistered();

        // This factory is given no name, and the message shows that it takes the full name of its
        // element type.
        var again = Assert.Throws<InvalidOperationException>(() => UIFactories.Register(new UIFactory<FixtureGauge>(() => new FixtureGauge())));
        Assert.Equal("An element factory named 'Engine.Tests.UI.FixtureGauge' is already registered", again.Message);
        Assert.Throws<InvalidOperationException>(() => UIFactories.Register(new UIFactory<UIElement>(UIFactories.VisualElementName, () => new UIElement())));
        // The refusal comes from Attribute, while the factory is being described, so a clash with
        // a common attribute shows before Register is reached.
        Assert.Throws<ArgumentException>(() => new UIFactory<FixtureGauge>(() => new FixtureGauge()).Attribute("name", "", (_, _) => { }));
    }
}

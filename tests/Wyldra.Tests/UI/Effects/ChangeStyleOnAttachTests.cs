/*
 * Checks when a ChangeStyleOnAttach element gains its class and when the end of a transition hides
 * it. FromMarkup takes an element out of a template, OnPanel puts it on a panel with the test
 * sheet, and updates of that panel run layout and transitions.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;
using Kestrune.UIComponents;
using Testing;
using Wyldra.UI;

namespace Wyldra.Tests.UI.Effects;

public sealed class ChangeStyleOnAttachTests
{
    // "shown" fades in 0.1 s; so does a child's "fade".
    private const string Sheet = ".shown { opacity: 0.5; transition-property: opacity; transition-duration: 0.1s; } .fade { opacity: 0.3; transition-property: opacity; transition-duration: 0.1s; }";

    private static ChangeStyleOnAttach FromMarkup(string name)
    {
        UIControlFactories.EnsureRegistered();
        var catalog = ContentCatalog.Create(UIFixtures.Folder, [new AssetEntry("Template_StyleOnAttach", "Template_StyleOnAttach.xml", "markup", [])]);
        var element = UIFixtures.Markup(catalog, "Template_StyleOnAttach").Instantiate().Q<ChangeStyleOnAttach>(name)!;
        // Detached so that a test can look at the classes the markup alone gave, before any panel
        // lays the element out.
        element.RemoveFromHierarchy();
        return element;
    }

    private static Panel OnPanel(UIElement element)
    {
        var panel = new Panel();
        panel.visualTree.styleSheets.Add(StyleSheet.Parse(Sheet, "attach.css"));
        panel.visualTree.Add(element);
        return panel;
    }

    private static void Settle(Panel panel)
    {
        // Five updates of 0.05 s make 0.25 s, well past the 0.1-s transitions.
        for (int i = 0; i < 5; i++) panel.Update(0.05f);
    }

    [Theory]
    [InlineData("Default", true, true)]
    [InlineData("AtOnce", true, true)]
    [InlineData("AtLayout", false, true)]
    public void The_class_comes_with_the_markup_or_at_the_first_layout(string name, bool fromMarkup, bool afterLayout)
    {
        using var t = new TestHost();
        var element = FromMarkup(name);
        Assert.Equal(fromMarkup, element.ClassListContains("shown"));

        var panel = OnPanel(element);
        // Zero seconds still bring a layout, which is what "AtLayout" waits for.
        panel.Update(0f);

        Assert.Equal(afterLayout, element.ClassListContains("shown"));
    }

    [Fact]
    public void Set_false_removes_the_class_and_set_true_adds_it_again()
    {
        using var t = new TestHost();
        var element = FromMarkup("Default");

        element.DoPlayStyle = false;
        Assert.False(element.ClassListContains("shown"));
        element.DoPlayStyle = true;
        Assert.True(element.ClassListContains("shown"));
    }

    [Fact]
    public void Its_own_transition_end_hides_it_and_a_childs_does_not()
    {
        using var t = new TestHost();
        var element = FromMarkup("Hides");
        var panel = OnPanel(element);
        panel.Update(0f);
        // Taken off directly, so that DoPlayStyle below has to add the class again and start a
        // transition that can end.
        element.RemoveFromClassList("shown");
        Settle(panel);
        var child = element.Q("Child")!;

        child.AddToClassList("fade");
        Settle(panel);
        // The child's fade has ended by now; taking that event for the element's own would have
        // hidden it.
        Assert.NotEqual(Visibility.Hidden, element.resolvedStyle.visibility);

        element.DoPlayStyle = true;
        Settle(panel);
        Assert.Equal(Visibility.Hidden, element.resolvedStyle.visibility);
    }
}

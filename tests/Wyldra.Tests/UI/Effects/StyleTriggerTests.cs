/*
 * Checks the element that swaps a start class for an end class and returns when its transition
 * ends, and the behaviour that plays such an element on enable. OnPanel places a trigger on a
 * panel with the test sheet, Play or StartTransitionRecursive swaps the classes, and panel updates
 * carry the transition to its end. Results are compared as class lists joined into one string.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Testing;
using Wyldra.UI.Effects;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Effects;

public sealed class StyleTriggerTests
{
    // "end" moves in 0.1 s; "still" has no transition, so nothing ever ends on it.
    private const string Sheet = ".rest { opacity: 1; } .end { opacity: 0.5; transition-property: opacity; transition-duration: 0.1s; } .still { opacity: 0.2; }";

    private static (Panel Panel, StyleTriggerElement Trigger) OnPanel(string startClass, string endClass)
    {
        var panel = new Panel();
        panel.visualTree.styleSheets.Add(StyleSheet.Parse(Sheet, "triggers.css"));
        var trigger = Trigger(startClass, endClass);
        panel.visualTree.Add(trigger);
        // Computes the rest style once, so that a later play is a change from opacity 1 to 0.5 and
        // has a transition to run.
        panel.Update(0f);
        return (panel, trigger);
    }

    private static StyleTriggerElement Trigger(string startClass, string endClass, string name = "")
    {
        var trigger = new StyleTriggerElement { name = name, StartClass = startClass, EndClass = endClass };
        // An empty start class stands for a rest state without any class, so nothing is added.
        if (startClass.Length > 0) trigger.AddToClassList(startClass);
        return trigger;
    }

    /// <summary>Long enough for every 0.1-s transition to start, end and deliver its end.</summary>
    private static void Settle(Panel panel)
    {
        for (int i = 0; i < 5; i++) panel.Update(0.05f);
    }

    /// <summary>
    /// The names are joined in the order GetClasses gives them, so a comparison also fails on a
    /// class that is extra or left behind. TimedEffectsTests uses it as well.
    /// </summary>
    internal static string Classes(UIElement element)
    {
        var names = new List<string>();
        foreach (var name in element.GetClasses()) names.Add(name);
        return string.Join(' ', names);
    }

    [Theory]
    [InlineData("rest", "end", "end", "rest")]
    [InlineData("", "end", "end", "")]
    public void A_play_swaps_to_the_end_class_and_its_transitions_end_swaps_back_again_each_time(
        string startClass, string endClass, string playing, string resting)
    {
        var (panel, trigger) = OnPanel(startClass, endClass);

        // The second round shows that the return to rest leaves the trigger ready to play again.
        for (int round = 0; round < 2; round++)
        {
            trigger.Play();
            Assert.Equal(playing, Classes(trigger));
            // At most half of the 0.1 s has run, so the end class must still be there.
            panel.Update(0.05f);
            Assert.Equal(playing, Classes(trigger));
            Settle(panel);
            Assert.Equal(resting, Classes(trigger));
        }
    }

    [Fact]
    public void Without_a_transition_on_the_end_class_a_trigger_never_returns_to_rest()
    {
        var (panel, trigger) = OnPanel("rest", "still");

        trigger.Play();
        // Two seconds are far more than a transition here would take; with none on "still", no end
        // event comes to swap the classes back.
        panel.Update(1f);
        panel.Update(1f);

        Assert.Equal("still", Classes(trigger));
    }

    [Fact]
    public void Only_direct_child_triggers_play_with_a_parent_and_they_rest_again_when_the_parents_transition_ends()
    {
        var (panel, parent) = OnPanel("rest", "end");
        // The child alone would never end: it rests again with its parent.
        var child = Trigger("rest", "still");
        var plain = new UIElement();
        var nested = Trigger("rest", "end");
        parent.Add(child);
        parent.Add(plain);
        plain.Add(nested);
        panel.Update(0f);

        parent.StartTransitionRecursive();
        // The nested trigger has an end class that could play, but it sits under a plain element
        // and so is no direct child of the parent trigger.
        Assert.Equal(("end", "still", "rest"), (Classes(parent), Classes(child), Classes(nested)));

        Settle(panel);
        Assert.Equal(("rest", "rest", "rest"), (Classes(parent), Classes(child), Classes(nested)));
    }

    [Fact]
    public void A_childs_transition_ending_does_not_return_its_parent_to_rest()
    {
        // The parent's end class has no transition while the child's has one. The child's end is
        // thus the only one that occurs, and a parent that reacted to it would show "rest" below.
        var (panel, parent) = OnPanel("rest", "still");
        var child = Trigger("rest", "end");
        parent.Add(child);
        panel.Update(0f);

        parent.StartTransitionRecursive();
        Settle(panel);

        Assert.Equal(("still", "rest"), (Classes(parent), Classes(child)));
    }

    [Fact]
    public void Markup_sets_both_classes_and_a_test_trigger_plays_at_once()
    {
        ViewFactories.EnsureRegistered();
        var catalog = ContentCatalog.Create(UIFixtures.Folder, [new AssetEntry("Template_Triggers", "Template_Triggers.xml", "markup", [])]);
        var tree = UIFixtures.Markup(catalog, "Template_Triggers").Instantiate();

        var quiet = tree.Q<StyleTriggerElement>("Quiet")!;
        Assert.Equal(("rest", "end", "rest"), (quiet.StartClass, quiet.EndClass, Classes(quiet)));
        // This one shows its end class straight after Instantiate, with no panel and no call to
        // Play.
        Assert.Equal("end", Classes(tree.Q<StyleTriggerElement>("Preview")!));
    }

    [Theory]
    [InlineData("Banner", true)]
    [InlineData("Missing", false)]
    public void Enabling_the_behaviour_plays_its_named_trigger_or_says_it_is_not_there(string elementName, bool found)
    {
        using var test = new TestHost();
        var owner = new SceneObject("Screen");
        // Inactive while it is put together, so that enabling happens at SetActive(true) below,
        // when the document holds the trigger and ElementName is set.
        owner.SetActive(false);
        var document = owner.AddBehaviour<UIDocument>();
        document.panelSettings = new PanelSettings();
        var trigger = Trigger("rest", "end", "Banner");
        document.rootVisualElement.Add(trigger);
        owner.AddBehaviour<TriggerStyleOnEnable>().ElementName = elementName;

        owner.SetActive(true);

        Assert.Equal(found ? "end" : "rest", Classes(trigger));
        // The two outcomes exclude each other: "Banner" plays and leaves no such message, while
        // "Missing" leaves the trigger at rest and logs the message with the name appended.
        Assert.Equal(!found, test.Log.Infos.Contains(TriggerStyleOnEnable.NotFoundMessage + elementName));
    }
}

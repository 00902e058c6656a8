/*
 * Checks the navigation rules written as class names on a focused element, such as
 * "navigate-up__Target". TryParse splits one class into direction and value, and Resolve goes
 * through the element's classes to decide between blocking, submitting, moving or doing nothing.
 * RuleScreen builds a view with targets of each kind, available or not, and PagedView records the
 * values that Resolve passes on to the view.
 */
using Engine.UI;
using Wyldra.UI.Navigation;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Navigation;

public sealed class NavigationRulesTests
{
    [Theory]
    [InlineData("navigate-left__BLOCK", true, "left", "BLOCK")]
    [InlineData("navigate-right__next-page", true, "right", "next-page")]
    [InlineData("navigate-up__Btn_Play", true, "up", "Btn_Play")]
    [InlineData("navigate-left", false, "", "")]
    [InlineData("navigate-left__a__b", false, "", "")]
    [InlineData("navigate-left_BLOCK", false, "", "")]
    [InlineData("navigation-left__BLOCK", false, "", "")]
    [InlineData("button", false, "", "")]
    public void A_rule_class_splits_into_exactly_a_direction_and_a_value(string className, bool parsed, string direction, string value)
    {
        // The split must give exactly two parts: "navigate-left__a__b" gives three and fails, as
        // does a single underscore. A value may contain one, as Btn_Play does. On failure both out
        // values read as empty.
        Assert.Equal(parsed, NavigationRules.TryParse(className, out var d, out var v));
        Assert.Equal((direction, value), (d.ToString(), v.ToString()));
    }

    /// <summary>A view that turns "next-page" into a focus on its page button and leaves other arguments alone.</summary>
    private sealed class PagedView() : View("Test.Paged")
    {
        public readonly List<string> Arguments = [];
        public UIElement? PageButton;

        /// <summary>
        /// A null selection tells Resolve that the view has no answer for the argument, so the
        /// search goes on to earlier classes.
        /// </summary>
        public override void ProcessGenericArgument(string argument, out UIElement? selection)
        {
            Arguments.Add(argument);
            selection = argument == "next-page" ? PageButton : null;
        }
    }

    /// <summary>
    /// Holds one focused button and one target for each way a target can be available or
    /// unavailable.
    /// </summary>
    private sealed class RuleScreen
    {
        public readonly PagedView View = new();
        public readonly Button Focused;

        public RuleScreen()
        {
            var panel = new Panel();
            panel.visualTree.Add(View);
            Focused = Add(new Button { name = "Focused" });
            Add(new Button { name = "Target" });
            Add(new Button { name = "Off" }).SetEnabled(false);
            View.PageButton = Add(new Button { name = "Page" });
            var hidden = Add(new UIElement { name = "Hidden" });
            hidden.style.display = DisplayStyle.None;
            // The button itself is enabled and displayed; only its parent is hidden, so the check
            // must look at ancestors too.
            hidden.Add(new Button { name = "InHidden" });
            // A plain element stands for a target that exists by name but cannot take focus.
            Add(new UIElement { name = "NotFocusable" });
        }

        private T Add<T>(T element) where T : UIElement
        {
            View.Add(element);
            return element;
        }
    }

    /// <summary>
    /// Rules for other directions are ignored, and the rest are tried from the last class back.
    /// With "navigate-up__Target navigate-up__Off", Off is disabled, so Target is used; Off alone
    /// leaves None. BLOCK wins when it comes last and loses to an available Target placed after it.
    /// </summary>
    [Theory]
    [InlineData("navigate-right__BLOCK", NavigationDirection.Right, NavigationOutcome.Blocked, null)]
    [InlineData("navigate-right__BLOCK", NavigationDirection.Left, NavigationOutcome.None, null)]
    [InlineData("navigate-down__SUBMIT", NavigationDirection.Down, NavigationOutcome.Submit, null)]
    [InlineData("navigate-up__Target", NavigationDirection.Up, NavigationOutcome.Move, "Target")]
    [InlineData("navigate-up__Target navigate-up__Off", NavigationDirection.Up, NavigationOutcome.Move, "Target")]
    [InlineData("navigate-up__Target navigate-up__InHidden", NavigationDirection.Up, NavigationOutcome.Move, "Target")]
    [InlineData("navigate-up__Target navigate-up__NotFocusable", NavigationDirection.Up, NavigationOutcome.Move, "Target")]
    [InlineData("navigate-up__Off", NavigationDirection.Up, NavigationOutcome.None, null)]
    [InlineData("navigate-left__Target navigate-left__BLOCK", NavigationDirection.Left, NavigationOutcome.Blocked, null)]
    [InlineData("navigate-left__BLOCK navigate-left__Target", NavigationDirection.Left, NavigationOutcome.Move, "Target")]
    [InlineData("navigate-right__next-page", NavigationDirection.Right, NavigationOutcome.Move, "Page")]
    [InlineData("navigate-right__unknown", NavigationDirection.Right, NavigationOutcome.None, null)]
    [InlineData("navigate-right__Target navigate-right__unknown", NavigationDirection.Right, NavigationOutcome.Move, "Target")]
    // An empty value would otherwise name the first element without a name.
    [InlineData("navigate-left__", NavigationDirection.Left, NavigationOutcome.None, null)]
    public void The_focused_elements_rules_decide_from_the_last_class_and_pass_over_unavailable_targets(
        string classes, NavigationDirection direction, NavigationOutcome outcome, string? target)
    {
        var screen = new RuleScreen();
        // Classes are added one by one in the order written, since that order decides which rule
        // is tried first.
        foreach (var name in classes.Split(' ')) screen.Focused.AddToClassList(name);

        var decided = NavigationRules.Resolve(screen.Focused, screen.View, direction, out var element);

        Assert.Equal((outcome, target), (decided, element?.name));
    }

    [Fact]
    public void Only_a_value_that_names_no_element_of_the_view_reaches_the_view()
    {
        var screen = new RuleScreen();
        screen.Focused.AddToClassList("navigate-right__unknown");
        // Added last, so it is tried first. Off names an element of the view and is passed over
        // for being disabled without asking the view; "unknown" matches no element, so it alone is
        // handed on.
        screen.Focused.AddToClassList("navigate-right__Off");

        NavigationRules.Resolve(screen.Focused, screen.View, NavigationDirection.Right, out _);

        Assert.Equal(["unknown"], screen.View.Arguments);
    }
}

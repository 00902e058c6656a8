/*
 * Sets up fixed geometry for tests of the navigation builder. The constructor sizes the panel,
 * registers the active view and passes this object to the builder as its view registry, together
 * with a lambda that gives the active view. A test places buttons, calls Build, which runs the
 * layout first so that positions are current when the table is made, and reads neighbours through
 * Of.
 */
using Engine.Core;
using Engine.UI;
using Wyldra.UI.Library;
using Wyldra.UI.Navigation;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Navigation;

/// <summary>A 1000 x 1000 panel holding an active view, with absolutely placed buttons and a builder over it.</summary>
internal sealed class NavigationScreen : IViewRegistry
{
    public readonly Panel Panel = new();
    public readonly Dictionary<string, View> Views = [];
    public readonly UINavigationBuilder Builder;

    /// <param name="waits">The waits of a host the test steps; without one, waits that never come due.</param>
    public NavigationScreen(View? view = null, FrameWaits? waits = null)
    {
        View = view ?? new View("Test.Screen");
        Panel.ApplyScreen(1000, 1000, 1f, new UIRect(0, 0, 1000, 1000));
        Add(View);
        Builder = new UINavigationBuilder(this, () => View, waits ?? new FrameWaits(new FrameClock()));
    }

    public View View { get; }

    public void Add(View view)
    {
        // A later view of the same name replaces the earlier one in the registry, though both stay
        // in the panel's tree.
        Views[view.name] = view;
        Panel.visualTree.Add(view);
    }

    public bool TryGetView(string name, out View view) => Views.TryGetValue(name, out view!);

    public Button Button(string name, float x, float y, float w = 100, float h = 50, UIElement? parent = null)
    {
        var button = Placed(new Button { name = name }, x, y, w, h);
        (parent ?? View).Add(button);
        return button;
    }

    public static T Placed<T>(T element, float x, float y, float w, float h) where T : UIElement => UIFixtures.Placed(element, x, y, w, h);

    public void Layout() => Panel.Update(0f);

    /// <summary>
    /// Works only for elements in the current table; tests that expect an absence ask ContainsKey
    /// instead.
    /// </summary>
    public DirectionalRelationship Of(UIElement element) => Builder.DirectionalRelationships[element];

    public void Build()
    {
        Layout();
        Builder.BuildNavigation(View);
    }
}

using Engine.Core;
using Engine.UI;
using Wyldra.UI.Navigation;

namespace Wyldra.UI.Views;

public sealed partial class ViewHandler
{
    public const string NoFocusedElementMessage = "Focused element is null";
    public const string FocusedOutsideViewsMessage = "Focused element is not in a view.";

    private UINavigationBuilder? _navigationBuilder;

    /// <summary>The spatial neighbours of the active view's elements, made with the handler.</summary>
    public UINavigationBuilder NavigationBuilder =>
        _navigationBuilder ??= new UINavigationBuilder(this, () => ActiveView, SceneObject.Host.Require<FrameWaits>());

    /// <summary>
    /// Moves controller focus one step: the focused element's "navigate-" classes decide first (block, submit, a
    /// named or view-resolved target); where none decides, focus goes to the spatial neighbour in that direction.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the four directions, once navigation is spatial.</exception>
    public void Navigate(NavigationDirection direction)
    {
        if (_focusedElement is not { } focused)
        {
            Log.Error(NoFocusedElementMessage);
            return;
        }
        if (GetView(focused) is not { } view)
        {
            Log.Error(FocusedOutsideViewsMessage);
            return;
        }
        switch (NavigationRules.Resolve(focused, view, direction, out var target))
        {
            case NavigationOutcome.Blocked:
                return;
            case NavigationOutcome.Submit:
                Submit(focused);
                return;
            case NavigationOutcome.Move:
                MoveFocus(focused, target!);
                return;
        }
        NavigationBuilder.BuildNavigation(ActiveView);
        if (!NavigationBuilder.DirectionalRelationships.TryGetValue(focused, out var relationship)) return;
        if (relationship.NeighbourIn(direction) is { } neighbour) MoveFocus(focused, neighbour);
    }

    // One switch takes focus from the element and gives it to the target. The stored focused element changes at
    // the next per-frame check, so OnFocus names the element being left.
    private void MoveFocus(UIElement focused, UIElement target)
    {
        target.Focus();
        RaiseFocus(focused);
    }

    private void Submit(UIElement focused)
    {
        using (var submit = NavigationSubmitEvent.GetPooled())
        {
            submit.target = focused;
            (_document?.rootVisualElement ?? focused).SendEvent(submit);
        }
        RaiseSelect(focused);
    }
}

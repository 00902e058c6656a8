using Engine.UI;

namespace Wyldra.UI.Views;

/// <summary>
/// A whole screen: a full-screen element named by its dotted screen name ("Startup.Splash"), filled from the
/// markup "View_" + name and driven by the view handler through the virtual hooks below.
/// </summary>
/// <remarks>
/// A constructor sets the name, <see cref="SortingOrder"/> and defaults only; the markup is not there yet, so
/// named elements are looked up in <see cref="OnInit"/>.
/// </remarks>
public partial class View : UIElement
{
    private static readonly Task Completed = Task.CompletedTask;

    /// <summary>Views embedded in this view's containers; hidden before this view is hidden.</summary>
    public List<View> EmbeddedChildren { get; } = [];

    /// <summary>Views are added to the document in ascending order, so a higher one is drawn above.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The document that holds the view, set when its markup is loaded.</summary>
    public UIDocument? Document { get; set; }

    public virtual bool UseControllerNavigation => true;

    public virtual UIElement? DefaultElement { get; set; }

    public virtual bool CustomSubmit { get; set; }

    /// <summary>The view runs the prompt bar itself, so showing it does not switch the bar to its prompt set.</summary>
    public virtual bool CustomButtonPrompts => false;

    /// <summary>Further views whose elements take part in this view's controller navigation.</summary>
    public virtual List<string>? SupplementalViews { get; set; }

    public View? EmbedParent { get; set; }

    /// <summary>Always false on this platform; views that read it take their ordinary branch.</summary>
    public bool IsCloudBuild => false;

    public View()
    {
        // The view covers its parent; its children, not the view, take the pointer.
        pickingMode = PickingMode.Ignore;
        style.position = Position.Absolute;
        style.top = 0;
        style.left = 0;
        style.bottom = 0;
        style.right = 0;
    }

    public View(string name) : this() => this.name = name;

    public virtual bool UseSafeArea => false;

    public virtual bool UseOrivexSafeAreaBuffer => false;

    /// <summary>Once, after every view's markup is loaded and localised.</summary>
    public virtual void OnInit()
    {
    }

    /// <summary>Each time the hidden view is shown; the payload of the show call or of the route's transition.</summary>
    public virtual void OnShow(object? payload)
    {
    }

    public virtual void OnUpdate()
    {
    }

    /// <summary>After hiding has finished and the view is no longer displayed.</summary>
    public virtual void OnHide()
    {
    }

    /// <summary>Awaited before the view is set to not displayed, so a view can play an outro.</summary>
    public virtual Task AsyncOnHide() => Completed;

    public virtual void Focus(UIElement element)
    {
    }

    public virtual void Unfocus(UIElement element)
    {
    }

    /// <summary>Every frame, for the element that holds focus.</summary>
    public virtual void UpdateFocus(UIElement element)
    {
    }

    public virtual void CancelPressed()
    {
    }

    /// <summary>Only while <see cref="CustomSubmit"/> is true; the submit event reaches the target in any case.</summary>
    public virtual void SubmitPressed(UIElement? target)
    {
    }

    /// <summary>
    /// Resolves a navigation argument that is not an element name ("next-page"); the view may act on it and
    /// returns the element to focus, or null to let navigation go on.
    /// </summary>
    public virtual void ProcessGenericArgument(string argument, out UIElement? selection) => selection = null;

    /// <summary>Calls <see cref="Focus(UIElement)"/> again for the focused element, after the content was rebuilt.</summary>
    public void Refocus()
    {
        if (Document?.panel?.focusController.focusedElement is { } focused) Focus(focused);
    }
}

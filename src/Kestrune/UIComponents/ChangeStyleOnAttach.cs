using Engine.Scene;
using Engine.UI;

namespace Kestrune.UIComponents;

/// <summary>
/// An element that adds a style class to itself when it is first laid out, or at once on request, so a sheet's
/// transition plays as the element appears; it can hide itself when a transition of its own (not a child's) ends.
/// </summary>
public sealed class ChangeStyleOnAttach : UIElement
{
    private readonly EventCallback<GeometryChangedEvent> _onGeometryChanged;
    private readonly EventCallback<TransitionEndEvent> _onTransitionEnd;
    private bool _listeningForGeometry;
    private bool _disableAfterTransition;

    public ChangeStyleOnAttach()
    {
        _onGeometryChanged = _ => AddSpecifiedStyle();
        _onTransitionEnd = OnTransitionEnd;
        if (!SceneManager.IsPlaying) return;
        RegisterCallback(_onGeometryChanged);
        _listeningForGeometry = true;
    }

    /// <summary>Markup attributes, in the order they are applied: "class-to-set", "do-play-style", "disable-object-after-transition".</summary>
    public static UIFactory Factory() => new UIFactory<ChangeStyleOnAttach>(static () => new ChangeStyleOnAttach())
        .Attribute("class-to-set", "", static (e, v) => e.ClassToSet = v)
        .Attribute("do-play-style", true, static (e, v) => e.DoPlayStyle = v)
        .Attribute("disable-object-after-transition", false, static (e, v) => e.DisableObjectAfterTransition = v);

    public string ClassToSet { get; set; } = "";

    /// <summary>True adds the class at once; false removes it (a layout still to come adds it then).</summary>
    public bool DoPlayStyle
    {
        set
        {
            if (value) AddSpecifiedStyle();
            else if (ClassToSet.Length > 0 && ClassListContains(ClassToSet)) RemoveFromClassList(ClassToSet);
        }
    }

    public bool DisableObjectAfterTransition
    {
        get => _disableAfterTransition;
        set
        {
            if (value == _disableAfterTransition) return;
            _disableAfterTransition = value;
            if (value) RegisterCallback(_onTransitionEnd);
            else UnregisterCallback(_onTransitionEnd);
        }
    }

    private void AddSpecifiedStyle()
    {
        if (ClassToSet.Length == 0 || ClassListContains(ClassToSet)) return;
        if (_listeningForGeometry)
        {
            UnregisterCallback(_onGeometryChanged);
            _listeningForGeometry = false;
        }
        AddToClassList(ClassToSet);
    }

    private void OnTransitionEnd(TransitionEndEvent evt)
    {
        // The event bubbles: a child's transition ending is not this element's.
        if (evt.target != this) return;
        style.visibility = Visibility.Hidden;
        DisableObjectAfterTransition = false;
    }
}

using Engine.UI;

namespace Wyldra.UI.Effects;

/// <summary>
/// Plays a style-sheet transition by swapping its start class for its end class, and swaps them back when the
/// transition on this element itself ends. Without a transition declared on the end class it never returns to rest.
/// </summary>
public class StyleTriggerElement : UIElement
{
    private readonly EventCallback<TransitionEndEvent> _onTransitionEnd;

    public StyleTriggerElement() => _onTransitionEnd = OnTransitionEnd;

    /// <summary>Present while the element rests; may be empty.</summary>
    public string StartClass { get; set; } = "";

    /// <summary>The class the transition moves to.</summary>
    public string EndClass { get; set; } = "";

    /// <summary>Set true, plays the transition at once, to preview it from markup.</summary>
    public bool TestTrigger
    {
        set
        {
            if (value) Play();
        }
    }

    public static UIFactory Factory() => new UIFactory<StyleTriggerElement>(static () => new StyleTriggerElement())
        .Attribute("start-class", "", static (e, v) => e.StartClass = v)
        .Attribute("end-class", "", static (e, v) => e.EndClass = v)
        .Attribute("test-trigger", false, static (e, v) => e.TestTrigger = v);

    /// <summary>Plays this trigger, then each direct child trigger the same way; other children are not searched.</summary>
    public void StartTransitionRecursive()
    {
        Play();
        for (int i = 0; i < hierarchyChildCount; i++)
            if (HierarchyElementAt(i) is StyleTriggerElement child) child.StartTransitionRecursive();
    }

    public void Play()
    {
        RegisterCallback(_onTransitionEnd);
        if (StartClass.Length > 0) RemoveFromClassList(StartClass);
        AddToClassList(EndClass);
    }

    private void OnTransitionEnd(TransitionEndEvent evt)
    {
        // The event bubbles: a child's transition ending is not this element's.
        if (evt.target != this) return;
        ResetRecursive();
    }

    private void ResetRecursive()
    {
        for (int i = 0; i < hierarchyChildCount; i++)
            if (HierarchyElementAt(i) is StyleTriggerElement child) child.ResetRecursive();
        UnregisterCallback(_onTransitionEnd);
        if (StartClass.Length > 0) AddToClassList(StartClass);
        RemoveFromClassList(EndClass);
    }
}

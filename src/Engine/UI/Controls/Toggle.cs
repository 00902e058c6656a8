namespace Engine.UI;

/// <summary>A box with a checkmark: a click or a submit flips it, and a checked toggle has <c>:checked</c>.</summary>
public class Toggle : BaseField<bool>
{
    public const string ClassName = "ui-toggle";
    public const string CheckmarkClassName = "ui-toggle__checkmark";

    public Toggle() : base(false)
    {
        AddToClassList(ClassName);
        checkmark = new UIElement { name = "checkmark", pickingMode = PickingMode.Ignore };
        checkmark.AddToClassList(CheckmarkClassName);
        HierarchyInsert(hierarchyChildCount, checkmark);
        RegisterCallback<ClickEvent>(_ => Flip());
        RegisterCallback<NavigationSubmitEvent>(evt =>
        {
            if (evt.target != this) return;
            Flip();
            evt.StopPropagation();
        });
    }

    public UIElement checkmark { get; }

    // Kept here until the toggle's label is a text element.
    public string text { get; set; } = "";

    private void Flip()
    {
        if (enabledInHierarchy) value = !value;
    }

    protected override void OnValueShown()
    {
        SetPseudoState(PseudoStates.Checked, value);
        checkmark.SetPseudoState(PseudoStates.Checked, value);
    }
}

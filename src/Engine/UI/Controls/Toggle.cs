namespace Engine.UI;

/// <summary>A box with a checkmark: a click or a submit flips it, and a checked toggle has <c>:checked</c>.</summary>
public class Toggle : BaseField<bool>
{
    public const string ClassName = "ui-toggle";
    public const string CheckmarkClassName = "ui-toggle__checkmark";
    public const string TextClassName = "ui-toggle__text";

    public Toggle() : base(false)
    {
        AddToClassList(ClassName);
        checkmark = new UIElement { name = "checkmark", pickingMode = PickingMode.Ignore };
        checkmark.AddToClassList(CheckmarkClassName);
        HierarchyInsert(hierarchyChildCount, checkmark);
        textElement = new Label { name = "text", pickingMode = PickingMode.Ignore };
        textElement.AddToClassList(TextClassName);
        textElement.style.display = DisplayStyle.None;
        HierarchyInsert(hierarchyChildCount, textElement);
        RegisterCallback<ClickEvent>(_ => Flip());
        RegisterCallback<NavigationSubmitEvent>(evt =>
        {
            if (evt.target != this) return;
            Flip();
            evt.StopPropagation();
        });
    }

    public UIElement checkmark { get; }

    /// <summary>The text after the checkmark; it shows only when there is some.</summary>
    public Label textElement { get; }

    public string text
    {
        get => textElement.text;
        set => ShowText(textElement, value);
    }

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

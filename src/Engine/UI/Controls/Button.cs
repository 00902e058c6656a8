namespace Engine.UI;

/// <summary>
/// A focusable button showing its <see cref="TextElement.text"/>: <see cref="clicked"/> is raised by a click and by a
/// submit while focused.
/// </summary>
public class Button : TextElement
{
    public const string ClassName = "ui-button";

    public Button()
    {
        AddToClassList(ClassName);
        focusable = true;
        RegisterCallback<ClickEvent>(_ => Activate());
        RegisterCallback<NavigationSubmitEvent>(OnSubmit);
    }

    public Button(Action clicked) : this() => this.clicked += clicked;

    public event Action? clicked;

    private void OnSubmit(NavigationSubmitEvent evt)
    {
        if (evt.target != this) return;
        Activate();
        evt.StopPropagation();
    }

    private void Activate()
    {
        if (enabledInHierarchy) clicked?.Invoke();
    }
}

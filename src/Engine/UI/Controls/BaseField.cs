namespace Engine.UI;

/// <summary>
/// A control holding a value with a label: setting <see cref="value"/> to a different value sends a
/// <see cref="ChangeEvent{T}"/>; <see cref="SetValueWithoutNotify"/> sends nothing.
/// </summary>
public abstract class BaseField<T> : UIElement
{
    public const string LabelClassName = "ui-base-field__label";

    private T _value;

    protected BaseField(T initial)
    {
        _value = initial;
        focusable = true;
        labelElement = new Label { name = "label", pickingMode = PickingMode.Ignore };
        labelElement.AddToClassList(LabelClassName);
        labelElement.style.display = DisplayStyle.None;
        HierarchyInsert(0, labelElement);
    }

    /// <summary>The label's element; it shows only when the label has text.</summary>
    public Label labelElement { get; }

    public string label
    {
        get => labelElement.text;
        set => ShowText(labelElement, value);
    }

    /// <summary>Sets a part's text; a part without text takes no room.</summary>
    protected static void ShowText(TextElement part, string text)
    {
        part.text = text;
        part.style.display = part.text.Length == 0 ? DisplayStyle.None : DisplayStyle.Flex;
    }

    public T value
    {
        get => _value;
        set
        {
            var old = _value;
            SetValueWithoutNotify(value);
            if (EqualityComparer<T>.Default.Equals(old, _value) || panel is null) return;
            using var evt = ChangeEvent<T>.GetPooled(old, _value);
            evt.target = this;
            SendEvent(evt);
        }
    }

    /// <summary>Sets the value (after the control's own rule, such as clamping) and shows it, sending no event.</summary>
    public virtual void SetValueWithoutNotify(T newValue)
    {
        _value = Coerce(newValue);
        OnValueShown();
    }

    /// <summary>The value the control keeps for <paramref name="newValue"/>.</summary>
    protected virtual T Coerce(T newValue) => newValue;

    /// <summary>Brings the control's look in line with the value.</summary>
    protected virtual void OnValueShown()
    {
    }
}

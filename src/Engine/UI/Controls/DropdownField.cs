/*
 * Keeps the chosen string as the field's value and finds the index by searching the choices for
 * it. Open fills the list with a button per choice, moves it under the panel's root and listens
 * there for presses; Close undoes both. Whether the list is open is read from its parent, not from
 * a flag. Picking an item closes the list first and then sets the index, which sends the change
 * event through the base value setter.
 */
namespace Engine.UI;

/// <summary>
/// One of a list of choices. A click or a submit opens the list under the panel's root, below the field; picking
/// an item sets the index, and a pick, a cancel or a press outside the list closes it.
/// </summary>
public class DropdownField : BaseField<string>
{
    public const string ClassName = "ui-dropdown";
    public const string ArrowClassName = "ui-dropdown__arrow";
    public const string TextClassName = "ui-dropdown__text";
    public const string ListClassName = "ui-dropdown__list";
    public const string ItemClassName = "ui-dropdown__item";

    private readonly List<string> _choices = [];
    /// <summary>
    /// One delegate kept for the control's lifetime, so that Close unregisters the same callback
    /// that Open registered.
    /// </summary>
    private readonly EventCallback<PointerDownEvent> _outsidePress;
    /// <summary>
    /// The root the press listener was registered on, or null when there is none. Close uses it
    /// because the field's panel may be gone by then.
    /// </summary>
    private UIElement? _root;

    public DropdownField() : base("")
    {
        AddToClassList(ClassName);
        textElement = new TextElement { name = "text", pickingMode = PickingMode.Ignore, enableRichText = false };
        textElement.AddToClassList(TextClassName);
        HierarchyInsert(hierarchyChildCount, textElement);
        arrow = new UIElement { name = "arrow", pickingMode = PickingMode.Ignore };
        arrow.AddToClassList(ArrowClassName);
        HierarchyInsert(hierarchyChildCount, arrow);
        list = new UIElement { name = "dropdown-list" };
        list.AddToClassList(ListClassName);
        list.style.position = Position.Absolute;
        list.RegisterCallback<NavigationCancelEvent>(evt =>
        {
            Close();
            evt.StopPropagation();
        });
        _outsidePress = OnPanelPointerDown;
        RegisterCallback<ClickEvent>(_ => Open());
        RegisterCallback<NavigationSubmitEvent>(evt =>
        {
            if (evt.target != this) return;
            Open();
            evt.StopPropagation();
        });
        // The list hangs under the panel's root, not under the field, so it would stay behind if
        // the field left without closing it.
        RegisterCallback<DetachFromPanelEvent>(_ => Close());
    }

    /// <summary>Shows the chosen value.</summary>
    public TextElement textElement { get; }

    public UIElement arrow { get; }

    /// <summary>The open list's element; it lies under the panel root while open.</summary>
    public UIElement list { get; }

    public bool isOpen => list.parent != null;

    public IReadOnlyList<string> choices => _choices;

    /// <summary>
    /// Keeps the current value even when the new choices lack it, and sends no event: "b" with new
    /// choices a and c stays, and the index becomes -1.
    /// </summary>
    public void SetChoices(IEnumerable<string> choices)
    {
        ArgumentNullException.ThrowIfNull(choices);
        _choices.Clear();
        _choices.AddRange(choices);
        SetValueWithoutNotify(value);
    }

    /// <summary>The chosen item's place in <see cref="choices"/>, or -1 when the value is none of them.</summary>
    public int index
    {
        // Equal choices share the first one's place: with a, b, a, choosing the third reads back
        // as 0.
        get => _choices.IndexOf(value);
        set => this.value = value >= 0 && value < _choices.Count ? _choices[value] : "";
    }

    public void Open()
    {
        if (isOpen || panel is not { } p || !enabledInHierarchy || _choices.Count == 0) return;
        list.Clear();
        for (int i = 0; i < _choices.Count; i++)
        {
            var item = new Button { name = _choices[i], text = _choices[i], enableRichText = false };
            // The Button constructor adds its own class; removing it keeps ordinary button styles
            // off the items.
            item.RemoveFromClassList(Button.ClassName);
            item.AddToClassList(ItemClassName);
            // A copy for each pass: the lambdas would otherwise share the loop variable, and all
            // would pick its final value, the number of choices.
            int chosen = i;
            item.clicked += () => Pick(chosen);
            list.Add(item);
        }
        var bound = worldBound;
        if (!float.IsNaN(bound.Width))
        {
            list.style.left = bound.X;
            list.style.top = bound.YMax;
            list.style.width = bound.Width;
        }
        _root = p.visualTree;
        _root.HierarchyInsert(_root.hierarchyChildCount, list);
        // Listening on the way down lets the field see a press before the pressed element can stop
        // the event.
        _root.RegisterCallback<PointerDownEvent>(_outsidePress, TrickleDown.TrickleDown);
        int current = index;
        if (current >= 0) list[current].Focus();
    }

    public void Close()
    {
        // Handled apart from the open check, so the listener is removed even if the list has
        // already lost its parent.
        if (_root != null)
        {
            _root.UnregisterCallback<PointerDownEvent>(_outsidePress, TrickleDown.TrickleDown);
            _root = null;
        }
        if (!isOpen) return;
        // Must be read before the list is removed. Focus returns to the field only if it was
        // inside the list, so a close never takes it from another element.
        bool hadFocus = panel?.focusController.focusedElement is { } f && list.Contains(f);
        list.RemoveFromHierarchy();
        if (hadFocus) Focus();
    }

    protected override void OnValueShown() => textElement.text = value;

    private void Pick(int chosen)
    {
        // Closing first means that handlers of the change event find the list closed.
        Close();
        index = chosen;
    }

    private void OnPanelPointerDown(PointerDownEvent evt)
    {
        // Presses on the field itself are ignored: closing here would let the click that follows
        // open the list again.
        if (evt.target is { } target && !list.Contains(target) && !Contains(target)) Close();
    }
}

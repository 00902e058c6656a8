namespace Engine.UI;

/// <summary>
/// A node of the retained UI document: its place in the tree, its class list and the flags that style
/// selectors and input read. Styling, layout, events and scheduling live in the other parts of this class.
/// </summary>
/// <remarks>
/// The partial hooks below let those parts react to tree changes without this file knowing them:
/// <c>OnStyleInputsChanged</c> (name, classes or pseudo-states changed), <c>OnChildrenChanged</c> (a child added or
/// removed), <c>OnAttachedToPanel</c> / <c>OnDetachedFromPanel</c> (tree side) and <c>OnPanelChangedForStyle</c>
/// (style side), each called once per element of an attached or detached subtree.
/// </remarks>
public partial class UIElement
{
    /// <summary>The class that <see cref="SetEnabled"/> adds to a disabled element.</summary>
    public const string disabledClassName = "ui-disabled";

    private readonly List<UIElement> _children = [];
    private readonly List<string> _classes = [];
    private string _name = "";
    private PseudoStates _pseudoStates;
    private bool _enabledSelf = true;

    public string name
    {
        get => _name;
        set
        {
            value ??= "";
            if (_name == value) return;
            _name = value;
            OnStyleInputsChanged();
        }
    }

    public UIElement? parent { get; private set; }

    /// <summary>The panel this element is attached to, through its root.</summary>
    public Panel? panel { get; private set; }

    /// <summary>Where <see cref="Add"/> puts children: the element itself unless a control holds an inner container.</summary>
    public virtual UIElement contentContainer => this;

    public object? userData { get; set; }

    public virtual bool focusable { get; set; }

    public PickingMode pickingMode { get; set; } = PickingMode.Position;

    /// <summary>The short type name that type selectors match.</summary>
    public string typeName => GetType().Name;

    public PseudoStates pseudoStates => _pseudoStates;

    // ---- hierarchy ----

    /// <summary>The children held directly by this element (not by its content container).</summary>
    public int hierarchyChildCount => _children.Count;

    public UIElement HierarchyElementAt(int index) => _children[index];

    public UIChildren Children() => new(_children);

    public int childCount => contentContainer == this ? _children.Count : contentContainer.childCount;

    public UIElement ElementAt(int index) => contentContainer == this ? _children[index] : contentContainer.ElementAt(index);

    public UIElement this[int index] => ElementAt(index);

    public int IndexOf(UIElement element) => contentContainer == this ? _children.IndexOf(element) : contentContainer.IndexOf(element);

    public void Add(UIElement child)
    {
        var container = contentContainer;
        if (container != this) { container.Add(child); return; }
        HierarchyInsert(_children.Count, child);
    }

    public void Insert(int index, UIElement child)
    {
        var container = contentContainer;
        if (container != this) { container.Insert(index, child); return; }
        HierarchyInsert(index, child);
    }

    public void Remove(UIElement child)
    {
        var container = contentContainer;
        if (container != this) { container.Remove(child); return; }
        if (child.parent != this) throw new ArgumentException("The element is not a child of this element", nameof(child));
        HierarchyRemoveAt(_children.IndexOf(child));
    }

    public void RemoveAt(int index)
    {
        var container = contentContainer;
        if (container != this) { container.RemoveAt(index); return; }
        HierarchyRemoveAt(index);
    }

    public void Clear()
    {
        var container = contentContainer;
        if (container != this) { container.Clear(); return; }
        for (int i = _children.Count - 1; i >= 0; i--) HierarchyRemoveAt(i);
    }

    /// <summary>Takes this element out of its parent, whichever container holds it.</summary>
    public void RemoveFromHierarchy()
    {
        if (parent is { } p) p.HierarchyRemoveAt(p._children.IndexOf(this));
    }

    /// <summary>Whether <paramref name="child"/> is this element or lies below it.</summary>
    public bool Contains(UIElement? child)
    {
        for (var e = child; e != null; e = e.parent)
            if (e == this) return true;
        return false;
    }

    public T? GetFirstAncestorOfType<T>() where T : UIElement
    {
        for (var e = parent; e != null; e = e.parent)
            if (e is T match) return match;
        return null;
    }

    /// <summary>Inserts into this element's own children, bypassing the content container.</summary>
    public void HierarchyInsert(int index, UIElement child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.Contains(this)) throw new ArgumentException("An element cannot be added below itself", nameof(child));
        if (child.parent == this)
        {
            int old = _children.IndexOf(child);
            _children.RemoveAt(old);
            if (index > old) index--;
            _children.Insert(Math.Clamp(index, 0, _children.Count), child);
            OnChildrenChanged(child);
            return;
        }
        child.RemoveFromHierarchy();
        if ((uint)index > (uint)_children.Count) throw new ArgumentOutOfRangeException(nameof(index));
        _children.Insert(index, child);
        child.parent = this;
        child.RefreshEnabledInHierarchy();
        OnChildrenChanged(child);
        if (panel != null) child.SetPanel(panel);
    }

    private void HierarchyRemoveAt(int index)
    {
        var child = _children[index];
        _children.RemoveAt(index);
        child.parent = null;
        OnChildrenChanged(child);
        if (child.panel != null) child.SetPanel(null);
        child.RefreshEnabledInHierarchy();
    }

    internal void SetPanel(Panel? value)
    {
        if (panel == value) return;
        if (panel != null) DetachSubtree();
        if (value != null) AttachSubtree(value);
    }

    private void AttachSubtree(Panel value)
    {
        panel = value;
        OnPanelChangedForStyle();
        OnAttachedToPanel();
        for (int i = 0; i < _children.Count; i++) _children[i].AttachSubtree(value);
    }

    private void DetachSubtree()
    {
        OnDetachedFromPanel();
        panel = null;
        OnPanelChangedForStyle();
        for (int i = 0; i < _children.Count; i++) _children[i].DetachSubtree();
    }

    // ---- classes ----

    public void AddToClassList(string className)
    {
        if (string.IsNullOrEmpty(className) || _classes.Contains(className)) return;
        _classes.Add(className);
        OnStyleInputsChanged();
    }

    public void RemoveFromClassList(string className)
    {
        if (_classes.Remove(className)) OnStyleInputsChanged();
    }

    public void ToggleInClassList(string className)
    {
        if (ClassListContains(className)) RemoveFromClassList(className);
        else AddToClassList(className);
    }

    public void EnableInClassList(string className, bool enable)
    {
        if (enable) AddToClassList(className);
        else RemoveFromClassList(className);
    }

    public bool ClassListContains(string className) => _classes.Contains(className);

    public UIClasses GetClasses() => new(_classes);

    public void ClearClassList()
    {
        if (_classes.Count == 0) return;
        _classes.Clear();
        OnStyleInputsChanged();
    }

    // ---- enabled and pseudo-states ----

    public bool enabledSelf => _enabledSelf;

    public bool enabledInHierarchy { get; private set; } = true;

    /// <summary>Enables or disables the element and, through the hierarchy, its descendants.</summary>
    public void SetEnabled(bool value)
    {
        if (value) RemoveFromClassList(disabledClassName);
        else AddToClassList(disabledClassName);
        if (_enabledSelf == value) return;
        _enabledSelf = value;
        RefreshEnabledInHierarchy();
    }

    private void RefreshEnabledInHierarchy()
    {
        bool value = _enabledSelf && (parent?.enabledInHierarchy ?? true);
        if (enabledInHierarchy == value) return;
        enabledInHierarchy = value;
        SetPseudoState(PseudoStates.Disabled, !value);
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshEnabledInHierarchy();
    }

    public bool HasPseudoState(PseudoStates state) => (_pseudoStates & state) == state;

    /// <summary>Sets or clears pseudo-states; input, focus and toggles call this, and the element restyles.</summary>
    public void SetPseudoState(PseudoStates state, bool on)
    {
        var next = on ? _pseudoStates | state : _pseudoStates & ~state;
        if (next == _pseudoStates) return;
        _pseudoStates = next;
        OnStyleInputsChanged();
    }

    public override string ToString() => _name.Length == 0 ? typeName : $"{typeName}#{_name}";

    partial void OnStyleInputsChanged();
    partial void OnChildrenChanged(UIElement child);
    partial void OnAttachedToPanel();
    partial void OnDetachedFromPanel();
    partial void OnPanelChangedForStyle();
}

/// <summary>An element's children, walked without allocating.</summary>
public readonly struct UIChildren(List<UIElement> list)
{
    public int Count => list.Count;
    public UIElement this[int index] => list[index];
    public List<UIElement>.Enumerator GetEnumerator() => list.GetEnumerator();
}

/// <summary>An element's class names, walked without allocating.</summary>
public readonly struct UIClasses(List<string> list)
{
    public int Count => list.Count;
    public string this[int index] => list[index];
    public List<string>.Enumerator GetEnumerator() => list.GetEnumerator();
}

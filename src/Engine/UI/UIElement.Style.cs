namespace Engine.UI;

public partial class UIElement
{
    private UIStyleSheets? _styleSheets;
    private InlineStyle? _inlineStyle;
    private ResolvedStyle? _resolvedStyle;
    private Panel? _stylePanel;

    /// <summary>Cascade result: what the sheets, inline style and inheritance ask for (transition targets).</summary>
    internal StyleValue[]? TargetStyle;

    /// <summary>What the element shows now: the targets, or the values a running transition is at.</summary>
    internal StyleValue[]? CurrentStyle;

    /// <summary>Custom properties (<c>--name</c>) with their raw text, from the last cascade.</summary>
    internal Dictionary<string, string>? CustomProperties;

    internal bool StyleDirty;

    /// <summary>Whether the cascade ran since the element joined its panel; until then it shows initial values.</summary>
    internal bool StyleResolved;

    /// <summary>Sheets that apply to this element and its descendants.</summary>
    public UIStyleSheets styleSheets => _styleSheets ??= new UIStyleSheets(this);

    /// <summary>Inline style: each property is null ("not set") until code or markup sets it, and then wins.</summary>
    public InlineStyle style => _inlineStyle ??= new InlineStyle(this);

    /// <summary>The computed values, transitions included; initial values until the element is styled on a panel.</summary>
    public ResolvedStyle resolvedStyle => _resolvedStyle ??= new ResolvedStyle(this);

    public CustomStyle customStyle => new(this);

    /// <summary>Whether the element is shown (<c>visibility</c>); hidden keeps its layout space.</summary>
    public bool visible
    {
        get => resolvedStyle.visibility == Visibility.Visible;
        set => style.visibility = value ? Visibility.Visible : Visibility.Hidden;
    }

    internal InlineStyle? InlineStyleIfAny => _inlineStyle;

    internal UIStyleSheets? StyleSheetsIfAny => _styleSheets;

    /// <summary>Restyles this element (and so its descendants) at the next UI update.</summary>
    internal void MarkStyleDirty()
    {
        StyleDirty = true;
        panel?.MarkStylesDirty();
    }

    partial void OnStyleInputsChanged() => MarkStyleDirty();

    partial void OnChildrenChanged(UIElement child)
    {
        child.MarkStyleDirty();
        panel?.MarkLayoutDirty();
    }

    /// <summary>
    /// An element that leaves its panel drops its transitions and resolved style: on a panel again it starts from
    /// its new style without transitions, and announces its custom properties again.
    /// </summary>
    partial void OnPanelChangedForStyle()
    {
        _stylePanel?.ForgetTransitions(this);
        _stylePanel?.MarkLayoutDirty();
        _stylePanel = panel;
        StyleResolved = false;
        CustomProperties?.Clear();
        MarkStyleDirty();
        panel?.MarkLayoutDirty();
    }
}

/// <summary>The sheets held by one element, in the order they were added (a later one wins a tie).</summary>
public sealed class UIStyleSheets
{
    private readonly UIElement _owner;
    private readonly List<StyleSheet> _sheets = [];

    internal UIStyleSheets(UIElement owner) => _owner = owner;

    public int count => _sheets.Count;

    public StyleSheet this[int index] => _sheets[index];

    public void Add(StyleSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        if (_sheets.Contains(sheet)) return;
        _sheets.Add(sheet);
        _owner.MarkStyleDirty();
    }

    public bool Remove(StyleSheet sheet)
    {
        if (!_sheets.Remove(sheet)) return false;
        _owner.MarkStyleDirty();
        return true;
    }

    public bool Contains(StyleSheet sheet) => _sheets.Contains(sheet);

    public void Clear()
    {
        if (_sheets.Count == 0) return;
        _sheets.Clear();
        _owner.MarkStyleDirty();
    }
}

/// <summary>Reads an element's custom properties (<c>--name</c>) as a colour, a number or text.</summary>
public readonly struct CustomStyle
{
    private readonly UIElement _element;

    internal CustomStyle(UIElement element) => _element = element;

    public bool TryGetValue(string name, out Drawing.Color value)
    {
        value = default;
        return TryGetText(name, out var text) && StyleValueParser.TryColor(text, out value);
    }

    /// <summary>A number, with or without <c>px</c>.</summary>
    public bool TryGetValue(string name, out float value)
    {
        value = 0;
        if (!TryGetText(name, out var text)) return false;
        var span = text.AsSpan();
        if (span.EndsWith("px")) span = span[..^2];
        return StyleValueParser.TryNumber(span, out value);
    }

    /// <summary>The text, without its quotes when it is quoted.</summary>
    public bool TryGetValue(string name, out string value)
    {
        if (!TryGetText(name, out value)) return false;
        if (StyleValueParser.TryQuoted(value, out var unquoted)) value = unquoted;
        return true;
    }

    private bool TryGetText(string name, out string text)
    {
        text = "";
        return _element.CustomProperties is { } properties && properties.TryGetValue(name, out text!);
    }
}

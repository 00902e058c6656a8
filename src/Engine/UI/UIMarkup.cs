namespace Engine.UI;

/// <summary>
/// A loaded markup file: the element tree it describes, read and checked once. Each instantiation makes a new,
/// independent tree.
/// </summary>
public sealed class UIMarkup
{
    internal UIMarkup(string name, IReadOnlyList<MarkupNode> roots)
    {
        this.name = name;
        Roots = roots;
    }

    /// <summary>The asset's key.</summary>
    public string name { get; }

    internal IReadOnlyList<MarkupNode> Roots { get; }

    /// <summary>A new plain element holding a new copy of the markup's elements.</summary>
    public UIElement Instantiate()
    {
        var container = new UIElement();
        InstantiateInto(container);
        return container;
    }

    /// <summary>Adds a new copy of the markup's elements to <paramref name="parent"/>, after its children.</summary>
    public void InstantiateInto(UIElement parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        foreach (var root in Roots) parent.Add(Create(root));
    }

    private UIElement Create(MarkupNode node)
    {
        var element = node.Factory?.Create() ?? new UIElement();
        foreach (var value in node.Values) value.Attribute.Apply(element, value.Value, new MarkupSite(name, value.Line));
        node.Factory?.NotifyAttributesApplied(element);
        foreach (var child in node.Children) element.Add(Create(child));
        return element;
    }
}

/// <summary>One element of a markup file: its factory (none for an unknown element) and its values in apply order.</summary>
internal sealed class MarkupNode(UIFactory? factory, int line)
{
    public UIFactory? Factory { get; } = factory;
    public int Line { get; } = line;
    public List<MarkupValue> Values { get; } = [];
    public List<MarkupNode> Children { get; } = [];
}

internal readonly record struct MarkupValue(UIAttribute Attribute, object? Value, int Line);

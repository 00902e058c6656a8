namespace Engine.UI;

/// <summary>
/// How markup makes one element type: the element's markup name, its constructor, its own typed attributes in
/// declaration order and the callback the element gets once they are applied.
/// </summary>
public abstract class UIFactory
{
    private readonly List<UIAttribute> _attributes = [];

    private protected UIFactory(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    /// <summary>The element's name in markup: the full type name, or the short name of a built-in element.</summary>
    public string name { get; }

    /// <summary>The element type's own attributes, in declaration order; the common ones come before them.</summary>
    public IReadOnlyList<UIAttribute> attributes => _attributes;

    internal abstract UIElement Create();

    internal abstract void NotifyAttributesApplied(UIElement element);

    private protected void AddAttribute(UIAttribute attribute)
    {
        foreach (var known in _attributes)
            if (known.name == attribute.name) throw new ArgumentException($"Element factory '{name}' already has an attribute '{attribute.name}'", nameof(attribute));
        if (UIFactories.IsCommonAttribute(attribute.name))
            throw new ArgumentException($"Element factory '{name}': '{attribute.name}' is an attribute of every element", nameof(attribute));
        _attributes.Add(attribute);
    }

    internal UIAttribute? FindAttribute(string attributeName)
    {
        foreach (var attribute in _attributes)
            if (attribute.name == attributeName) return attribute;
        return null;
    }
}

/// <summary>The factory of elements of type <typeparamref name="T"/>; its attributes are added fluently.</summary>
public sealed class UIFactory<T> : UIFactory where T : UIElement
{
    private readonly Func<T> _create;
    private Action<T>? _attributesApplied;

    /// <summary>A factory that markup names by the type's full name.</summary>
    public UIFactory(Func<T> create) : this(typeof(T).FullName!, create)
    {
    }

    /// <summary>A built-in element, which markup names by its short name.</summary>
    internal UIFactory(string name, Func<T> create) : base(name)
    {
        ArgumentNullException.ThrowIfNull(create);
        _create = create;
    }

    public UIFactory<T> Attribute(string attributeName, string defaultValue, Action<T, string> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        AddAttribute(new UIAttribute<T, string>(attributeName, "string", defaultValue, static (string text, out string value) => { value = text; return true; }, (e, v, _) => apply(e, v)));
        return this;
    }

    public UIFactory<T> Attribute(string attributeName, bool defaultValue, Action<T, bool> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        AddAttribute(new UIAttribute<T, bool>(attributeName, "bool", defaultValue, UIAttribute.TryParseBool, (e, v, _) => apply(e, v)));
        return this;
    }

    public UIFactory<T> Attribute(string attributeName, int defaultValue, Action<T, int> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        AddAttribute(new UIAttribute<T, int>(attributeName, "int", defaultValue, UIAttribute.TryParseInt, (e, v, _) => apply(e, v)));
        return this;
    }

    public UIFactory<T> Attribute(string attributeName, float defaultValue, Action<T, float> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        AddAttribute(new UIAttribute<T, float>(attributeName, "float", defaultValue, UIAttribute.TryParseFloat, (e, v, _) => apply(e, v)));
        return this;
    }

    /// <summary>A colour written as in a style sheet: <c>#rrggbb</c>, <c>rgba(...)</c> or a colour name.</summary>
    public UIFactory<T> Attribute(string attributeName, Engine.Drawing.Color defaultValue, Action<T, Engine.Drawing.Color> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        AddAttribute(new UIAttribute<T, Engine.Drawing.Color>(attributeName, "color", defaultValue, static (string text, out Engine.Drawing.Color value) => StyleValueParser.TryColor(text.AsSpan().Trim(), out value), (e, v, _) => apply(e, v)));
        return this;
    }

    public UIFactory<T> EnumAttribute<TEnum>(string attributeName, TEnum defaultValue, Action<T, TEnum> apply) where TEnum : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(apply);
        AddAttribute(new UIAttribute<T, TEnum>(attributeName, typeof(TEnum).Name, defaultValue, UIAttribute.TryParseEnum<TEnum>, (e, v, _) => apply(e, v)));
        return this;
    }

    /// <summary>Called once per made element, after every attribute (given or default) is applied.</summary>
    public UIFactory<T> AttributesApplied(Action<T> callback)
    {
        _attributesApplied = callback;
        return this;
    }

    internal override UIElement Create() => _create();

    internal override void NotifyAttributesApplied(UIElement element) => _attributesApplied?.Invoke((T)element);
}

namespace Engine.UI;

/// <summary>
/// The element factories markup can name. A type registers once, when the program loads; "VisualElement" (the
/// plain <see cref="UIElement"/>) is always there.
/// </summary>
public static class UIFactories
{
    /// <summary>The markup name of the plain element.</summary>
    public const string VisualElementName = "VisualElement";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, UIFactory> Factories = new(StringComparer.Ordinal);

    /// <summary>
    /// The attributes of every element, applied before the factory's own and only when given: an element keeps
    /// its own default otherwise.
    /// </summary>
    internal static readonly UIAttribute[] CommonAttributes =
    [
        new UIAttribute<UIElement, string>("name", "string", "", ParseText, static (e, v, _) => e.name = v),
        new UIAttribute<UIElement, string>("class", "string", "", ParseText, static (e, v, _) =>
        {
            foreach (var className in v.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)) e.AddToClassList(className);
        }),
        new InlineStyleAttribute(),
        new UIAttribute<UIElement, bool>("focusable", "bool", false, UIAttribute.TryParseBool, static (e, v, _) => e.focusable = v),
        new UIAttribute<UIElement, PickingMode>("picking-mode", nameof(PickingMode), PickingMode.Position, UIAttribute.TryParseEnum<PickingMode>, static (e, v, _) => e.pickingMode = v),
        new UIAttribute<UIElement, bool>("enabled", "bool", true, UIAttribute.TryParseBool, static (e, v, _) => e.SetEnabled(v)),
    ];

    static UIFactories()
    {
        Register(new UIFactory<UIElement>(VisualElementName, static () => new UIElement()));
        Register(new UIFactory<Label>(nameof(Label), static () => new Label())
            .Attribute("text", "", static (e, v) => e.text = v)
            .Attribute("enable-rich-text", true, static (e, v) => e.enableRichText = v));
        ControlFactories.RegisterAll();
    }

    /// <summary>Adds a factory under its name; a second factory of the same name is a programming error.</summary>
    public static void Register(UIFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        lock (Gate)
        {
            if (!Factories.TryAdd(factory.name, factory))
                throw new InvalidOperationException($"An element factory named '{factory.name}' is already registered");
        }
    }

    public static bool IsRegistered(string name)
    {
        lock (Gate) return Factories.ContainsKey(name);
    }

    internal static UIFactory? Find(string name)
    {
        lock (Gate) return Factories.GetValueOrDefault(name);
    }

    internal static UIAttribute? FindCommonAttribute(string name)
    {
        foreach (var attribute in CommonAttributes)
            if (attribute.name == name) return attribute;
        return null;
    }

    internal static bool IsCommonAttribute(string name) => FindCommonAttribute(name) is not null;

    private static bool ParseText(string text, out string value)
    {
        value = text;
        return true;
    }
}

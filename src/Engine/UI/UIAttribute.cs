using System.Globalization;

namespace Engine.UI;

/// <summary>Where in a markup file a value was written: the source's name and the line.</summary>
public readonly record struct MarkupSite(string Source, int Line);

/// <summary>
/// One typed attribute an element factory reads from markup: its name, the type its text must parse as, the value
/// an element gets when the attribute is absent or bad, and how the value is put on the element.
/// </summary>
public abstract class UIAttribute
{
    private protected UIAttribute(string name, string typeName)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.typeName = typeName;
    }

    public string name { get; }

    /// <summary>The type as the bad-value warning names it: string, bool, int, float or the enum's name.</summary>
    public string typeName { get; }

    internal abstract object? defaultValue { get; }

    internal abstract bool TryParse(string text, MarkupSite site, out object? value);

    internal abstract void Apply(UIElement element, object? value, MarkupSite site);

    internal static bool TryParseBool(string text, out bool value) => bool.TryParse(text, out value);

    internal static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    internal static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>An enum value by name, in any case, with or without dashes ("scale-to-fit", "ScaleToFit"); never by number.</summary>
    internal static bool TryParseEnum<TEnum>(string text, out TEnum value) where TEnum : struct, Enum
    {
        value = default;
        var trimmed = text.Trim();
        if (trimmed.Length == 0 || !char.IsLetter(trimmed[0]) || trimmed.Contains(',')) return false;
        return Enum.TryParse(trimmed.Replace("-", "", StringComparison.Ordinal), ignoreCase: true, out value) && Enum.IsDefined(value);
    }
}

/// <summary>An attribute of elements of type <typeparamref name="TElement"/> with values of type <typeparamref name="TValue"/>.</summary>
internal sealed class UIAttribute<TElement, TValue> : UIAttribute where TElement : UIElement
{
    internal delegate bool Parser(string text, out TValue value);

    private readonly Parser _parse;
    private readonly Action<TElement, TValue, MarkupSite> _apply;
    private readonly TValue _default;

    public UIAttribute(string name, string typeName, TValue defaultValue, Parser parse, Action<TElement, TValue, MarkupSite> apply)
        : base(name, typeName)
    {
        _default = defaultValue;
        _parse = parse;
        _apply = apply;
    }

    internal override object? defaultValue => _default;

    internal override bool TryParse(string text, MarkupSite site, out object? value)
    {
        bool ok = _parse(text, out var parsed);
        value = ok ? parsed : null;
        return ok;
    }

    internal override void Apply(UIElement element, object? value, MarkupSite site) => _apply((TElement)element, (TValue)value!, site);
}

/// <summary>
/// The <c>style</c> attribute. Its declarations are read once, when the markup loads, so what is not supported is
/// warned about with the file and line there (and so by the content lint), not again at each instantiation.
/// </summary>
internal sealed class InlineStyleAttribute() : UIAttribute("style", "string")
{
    internal override object? defaultValue => null;

    internal override bool TryParse(string text, MarkupSite site, out object? value)
    {
        value = UIElement.ParseInlineStyle(text, site.Source, site.Line);
        return true;
    }

    internal override void Apply(UIElement element, object? value, MarkupSite site) => element.ApplyInlineStyle((StyleDeclaration[])value!);
}

namespace Wyldra.Attributes;

/// <summary>Marks a text field whose flat form is the <see cref="AttributeType"/> it names.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MapToAttributeTypeAttribute : System.Attribute
{
    public static AttributeType MapType(string? str) => new(str);
}

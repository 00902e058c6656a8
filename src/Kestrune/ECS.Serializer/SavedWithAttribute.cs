namespace Kestrune.ECS.Serializer;

/// <summary>
/// Pairs a type with a formatter of its own (with a static <c>Instance</c>), used wherever a saved record holds the
/// type. Declared on the assembly beside the formatter, so the saved type, which lies below the serializer, need
/// not name it.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class SavedWithAttribute(Type type, Type formatter) : Attribute
{
    public Type Type { get; } = type;

    public Type Formatter { get; } = formatter;
}

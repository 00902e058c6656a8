namespace Kestrune.ECS.Serializer;

/// <summary>A type with a formatter of its own (with a static <c>Instance</c>), used wherever a saved record holds it.</summary>
[AttributeUsage(AttributeTargets.Struct, Inherited = false)]
public sealed class SavedWithAttribute(Type formatter) : Attribute
{
    public Type Formatter { get; } = formatter;
}

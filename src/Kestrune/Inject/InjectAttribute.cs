namespace Kestrune.Inject;

/// <summary>Marks the constructor, fields, properties and methods that the container fills.</summary>
[AttributeUsage(AttributeTargets.Constructor | AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method)]
public sealed class InjectAttribute : Attribute
{
}

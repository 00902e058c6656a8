namespace Kestrune.ECS;

/// <summary>A component type the pool never keeps: every addition makes a new instance.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class DoNotRecycleAttribute : Attribute
{
}

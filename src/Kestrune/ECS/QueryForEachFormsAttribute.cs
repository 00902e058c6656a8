namespace Kestrune.ECS;

/// <summary>
/// Has the query's <c>ForEach</c> walks generated from one template: callbacks with 1 to
/// <paramref name="components"/> components, and with the entity and 0 to <paramref name="withEntity"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
internal sealed class QueryForEachFormsAttribute(int components, int withEntity) : Attribute
{
    public int Components { get; } = components;

    public int WithEntity { get; } = withEntity;
}

namespace Kestrune.ECS;

/// <summary>The store's fixed failure texts in one place; callers write <c>throw ThrowHelper.X(...)</c>.</summary>
internal static class ThrowHelper
{
    public static InvalidOperationException TypeNotInArchetype(Type type) =>
        new($"Type '{type.Name}' is not included in this archetype");

    public static InvalidOperationException ComponentAlreadyPresent(Type type) =>
        new($"Entity already has component of type {type}");

    public static KeyNotFoundException ComponentMissing(Type type) =>
        new($"Entity does not have a component with type: {type}");

    public static KeyNotFoundException EntityMissing(EntityId id) => new($"{id} does not exist");

    public static IndexOutOfRangeException NoEntityAtIndex(int index) => new($"No entity with index {index} in this query");

    public static InvalidOperationException QueryChangedDuringWalk() =>
        new("The archetypes of this query changed while it was being walked");
}

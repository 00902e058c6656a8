/*
 * Builds the exceptions for failures in entity, stream, command-buffer and system-placement code,
 * and returns them without throwing. The throw stays in the caller, so the compiler knows that
 * path ends there, and a call also fits a throw expression such as the one closing World.GroupFor.
 * Changing a return type here changes which catch clauses match: a missing component or entity is
 * a KeyNotFoundException, a component already present an InvalidOperationException.
 */
namespace Kestrune.ECS;

/// <summary>The store's fixed failure texts in one place; callers write <c>throw ThrowHelper.X(...)</c>.</summary>
internal static class ThrowHelper
{
    public static InvalidOperationException TypeNotInArchetype(Type type) =>
        new($"Type '{type.Name}' is not included in this archetype");

    public static ArgumentException ComponentNotOfArchetype(Type given, Type expected) =>
        new($"A component of type '{given.Name}' cannot sit where the archetype holds '{expected.Name}'");

    /// <summary>
    /// Interpolating the type itself prints its namespace too, which type.Name leaves out.
    /// </summary>
    public static InvalidOperationException ComponentAlreadyPresent(Type type) =>
        new($"Entity already has component of type {type}");

    public static KeyNotFoundException ComponentMissing(Type type) =>
        new($"Entity does not have a component with type: {type}");

    public static KeyNotFoundException EntityMissing(EntityId id) => new($"{id} does not exist");

    public static IndexOutOfRangeException NoEntityAtIndex(int index) => new($"No entity with index {index} in this query");

    public static InvalidOperationException QueryChangedDuringWalk() =>
        new("The archetypes of this query changed while it was being walked");

    /// <summary>
    /// ValueComponentData.Unbox ends here when the boxed type is not the expected one: a boxed int
    /// for a component holding an enum is refused, with Int32 named as the given type.
    /// </summary>
    public static InvalidCastException WrongValueType(Type component, Type expected, Type given) =>
        new($"{component.Name} holds a value of type {expected.Name} and cannot be assigned a {given.Name}");

    public static InvalidOperationException StreamReadPastEnd(Type type, int readIndex, int writeIndex) =>
        new($"Cannot read a {type.Name} at offset {readIndex}: the stream holds {writeIndex} bytes");

    public static NotSupportedException NotAStreamValue(Type type) =>
        new($"{type.Name} holds references and cannot be read from or written to a native stream");

    public static InvalidOperationException AlreadyPlayedBack() => new("This command buffer has already been played back");

    public static InvalidOperationException RecordedDuringWalk() =>
        new("Commands were recorded into this command buffer while it was being played back");

    public static InvalidOperationException NotAValueComponent(Type type) =>
        new($"Component type {TypeName(type)} does not carry a value");

    public static InvalidOperationException NotEnablable(Type type) =>
        new("Component type " + TypeName(type) + " is not a SceneBehaviour based component");

    public static InvalidOperationException NoSceneObject(Entity entity) => new($"{entity} has no scene object");

    public static InvalidOperationException SceneObjectDestroyed(Entity entity) => new($"The scene object of {entity} has been destroyed");

    /// <summary>
    /// One text covers both ways World.GroupFor can fail: no system of that type was found, or the
    /// one found is not a SystemGroup.
    /// </summary>
    public static InvalidOperationException GroupNotFound(Type group) =>
        new("System " + group.Name + " could not be found in the world or is not a SystemGroup");

    /// <summary>
    /// Expects text already joined by WorldHandler.Inject, in the form "A (G), B (G)": each waiting
    /// system followed by the group it declares.
    /// </summary>
    public static InvalidOperationException GroupsNeverAdded(string systems) =>
        new("Systems could not be placed, their group was never added: " + systems);

    private static string TypeName(Type type) => Kestrune.Inject.TypeFacts.Of(type).ShortName;
}

/*
 * Supplies the component registry and the small component types that the serializer tests use for
 * cases outside the game's own components. TestRegistry looks in its own table first and passes
 * everything else to the game's registry, so test names and real names can be mixed in one save.
 */
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using MessagePack;
using Wyldra.Serializer;

namespace Wyldra.Tests.Serializer;

/// <summary>The game's registry plus a few component shapes the game itself does not have.</summary>
internal sealed class TestRegistry : ISavedComponentRegistry
{
    public static readonly TestRegistry Instance = new();

    /// <summary>
    /// Both lookups read this table, so a type listed here resolves from name to type and back. A
    /// component missing from it is known only if the game's registry has it.
    /// </summary>
    private static readonly (Type Type, string Name)[] Extra =
    [
        (typeof(RebuildingFactory), "Test.RebuildingFactory"),
        (typeof(SecondFactory), "Test.SecondFactory"),
        (typeof(UntypedValue), "Test.UntypedValue"),
        (typeof(NotSaved), "Test.NotSaved"),
    ];

    /// <summary>
    /// Sharing the game's options keeps test values encoded just as the game's are.
    /// </summary>
    public MessagePackSerializerOptions Options => SavedComponentRegistry.Instance.Options;

    public bool TryGetType(string? qualifiedName, out Type type)
    {
        foreach (var (extraType, name) in Extra)
        {
            if (name == qualifiedName)
            {
                type = extraType;
                return true;
            }
        }
        // A null name matches no row above and is left to the game's registry to answer.
        return SavedComponentRegistry.Instance.TryGetType(qualifiedName, out type);
    }

    public bool TryGetName(Type componentType, out string qualifiedName)
    {
        foreach (var (type, name) in Extra)
        {
            if (type == componentType)
            {
                qualifiedName = name;
                return true;
            }
        }
        return SavedComponentRegistry.Instance.TryGetName(componentType, out qualifiedName);
    }
}

/// <summary>A factory that records what the entity looked like when it was asked to rebuild it.</summary>
internal sealed class RebuildingFactory : ValueComponent<int>, ISerializableValueComponentData<int>, IDeserializeFactory
{
    /// <summary>
    /// The list is static and outlives a test, so a test that reads it has to clear it first.
    /// </summary>
    public static readonly List<(long Id, int Value, float XScale, System.Numerics.Vector3 Position)> Calls = [];

    /// <summary>
    /// Copies the values at the moment of the call, because the load goes on to change the entity's
    /// id and position afterwards.
    /// </summary>
    public void ConstructEntity(Entity entity, World world) =>
        Calls.Add((entity.Id, Value, entity.SceneObject!.LocalScale.X, entity.SceneObject.Position));
}

internal sealed class SecondFactory : IComponentData, IDeserializeFactory
{
    public void ConstructEntity(Entity entity, World world) { }
}

/// <summary>Saves a value but names no type to read it back as.</summary>
internal sealed class UntypedValue : IComponentData, ISerializableComponentData
{
    public object? Serialize() => 3;
}

/// <summary>
/// Has a registered name but neither saves a value nor rebuilds an entity, so naming it as a
/// factory shows what a load does with a type that resolves but cannot act as one.
/// </summary>
internal sealed class NotSaved : IComponentData
{
}

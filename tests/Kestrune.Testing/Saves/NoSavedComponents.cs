using Kestrune.ECS.Serializer;
using MessagePack;
using MessagePack.Resolvers;

namespace Testing.Saves;

/// <summary>A saved-component table with no types: for save runs whose providers keep no entities.</summary>
public sealed class NoSavedComponents : ISavedComponentRegistry
{
    public static readonly NoSavedComponents Instance = new();

    private NoSavedComponents()
    {
    }

    public MessagePackSerializerOptions Options { get; } = EntityFileOptions.Create(BuiltinResolver.Instance);

    public bool TryGetType(string? qualifiedName, out Type type)
    {
        type = typeof(object);
        return false;
    }

    public bool TryGetName(Type componentType, out string qualifiedName)
    {
        qualifiedName = "";
        return false;
    }
}

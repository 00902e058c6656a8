using MessagePack;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// The closed set of component types a stage entity file may name, with the options its values are encoded
/// with. A name read from a file is only ever looked up here, so file text never chooses a .NET type.
/// </summary>
public interface ISavedComponentRegistry
{
    /// <summary>The shared entity-file options, built once per process.</summary>
    MessagePackSerializerOptions Options { get; }

    /// <summary>The component type of a qualified name; false for any text outside the table.</summary>
    bool TryGetType(string? qualifiedName, out Type type);

    /// <summary>The qualified name written for a saved component type; false for a type outside the table.</summary>
    bool TryGetName(Type componentType, out string qualifiedName);
}

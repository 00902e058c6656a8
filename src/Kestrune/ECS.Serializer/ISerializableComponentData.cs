using Kestrune.ECS;
using MessagePack;

namespace Kestrune.ECS.Serializer;

/// <summary>A component saved with its entity. Every operation has a default, so a component states only what it saves.</summary>
public interface ISerializableComponentData
{
    /// <summary>The component's state as one value, or none.</summary>
    object? Serialize() => null;

    /// <summary>Restores the state from a value that <see cref="Serialize"/> gave.</summary>
    void Deserialize(object value, Entity entity, World world) { }

    /// <summary>The type of the value <see cref="Serialize"/> returns, or none.</summary>
    Type? GetValueType() => null;

    /// <summary>The component is a singleton of the world: a restored entity holding it replaces the existing one.</summary>
    bool IsSingleton() => false;

    /// <summary>A singleton that lives on the player entity, so it is not handled as a world singleton on restore.</summary>
    bool IsPlayerSingleton() => false;

    /// <summary>
    /// Hands a save the value <see cref="Serialize"/> gives. The value and state forms hand theirs over unboxed,
    /// to be written through their value type's formatter.
    /// </summary>
    void SaveValue(SavedValues values) => values.AddBoxed(Serialize());

    /// <summary>
    /// Reads the saved value as <see cref="GetValueType"/> and restores it as <see cref="Deserialize"/> does;
    /// false, reading nothing, when the component names no value type. The value and state forms read it
    /// through their value type's formatter, without a box.
    /// </summary>
    bool LoadValue(ref MessagePackReader reader, MessagePackSerializerOptions options, Entity entity, World world)
    {
        if (GetValueType() is not { } valueType) return false;
        var value = MessagePackSerializer.Deserialize(valueType, ref reader, options);
        if (value is not null) Deserialize(value, entity, world);
        return true;
    }
}

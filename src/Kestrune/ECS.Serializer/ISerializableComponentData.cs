using Kestrune.ECS;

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
}

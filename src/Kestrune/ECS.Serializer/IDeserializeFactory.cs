using Kestrune.ECS;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// The saved component that rebuilds the rest of a loaded entity. An entity carries at most one; it is saved
/// apart from the others and restored first.
/// </summary>
public interface IDeserializeFactory : ISerializableComponentData
{
    void ConstructEntity(Entity entity, World world);
}

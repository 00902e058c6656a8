using Kestrune.ECS;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// An entity rebuilt from the stage asset on every load: the stage's choice of entities to save leaves it out,
/// so it never reaches a stage entity file.
/// </summary>
public sealed class DontSerializeTag : IComponentData
{
}

using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Damage;

/// <summary>Marks an entity that has taken damage; only its presence is saved.</summary>
public sealed partial class DamagedTag : IComponentData, ISerializableComponentData
{
}

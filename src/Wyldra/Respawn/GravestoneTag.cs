using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Respawn;

/// <summary>Marks the player's gravestone; only its presence is saved.</summary>
public sealed partial class GravestoneTag : IComponentData, ISerializableComponentData
{
}

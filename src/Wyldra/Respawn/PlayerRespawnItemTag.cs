using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Respawn;

/// <summary>Marks an item the player dropped at death; only its presence is saved.</summary>
public sealed partial class PlayerRespawnItemTag : IComponentData, ISerializableComponentData
{
}

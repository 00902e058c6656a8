using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Stage.Player;

/// <summary>Marks an item the player dropped at death; only its presence is saved.</summary>
public sealed partial class PlayerRespawnItemTag : IComponentData, ISerializableComponentData
{
}

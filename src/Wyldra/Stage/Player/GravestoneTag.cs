using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Stage.Player;

/// <summary>Marks the player's gravestone; only its presence is saved.</summary>
public sealed partial class GravestoneTag : IComponentData, ISerializableComponentData
{
}

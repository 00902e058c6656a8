using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Respawn;

/// <summary>When a modifier ends on the player's respawn; saved as its value.</summary>
public sealed partial class PlayerRespawnCondition : ValueComponent<double>, ISerializableValueComponentData<double>
{
}

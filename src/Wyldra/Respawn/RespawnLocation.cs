using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Respawn;

/// <summary>Where an entity comes back; saved as its position.</summary>
[SavedPosition]
public sealed partial class RespawnLocation : ValueComponent<Vector3>, ISerializableValueComponentData<Vector3>
{
}

using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Respawn;

public sealed partial class RespawnTimer
    : StateComponent<RespawnTimer.RespawnTimerState>,
      ISerializableValueComponentData<RespawnTimer.RespawnTimerState>
{
}

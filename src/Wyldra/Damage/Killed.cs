using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Damage;

public sealed partial class Killed
    : StateComponent<Killed.KilledState>,
      ISerializableValueComponentData<Killed.KilledState>
{
}

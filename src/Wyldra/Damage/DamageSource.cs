using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Damage;

public sealed partial class DamageSource
    : StateComponent<DamageSource.DamageSourceState>,
      ISerializableValueComponentData<DamageSource.DamageSourceState>
{
}

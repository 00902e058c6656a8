using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Modifiers.Damage;

public sealed partial class ModifyDamage
    : StateComponent<ModifyDamage.ModifyDamageState>,
      ISerializableValueComponentData<ModifyDamage.ModifyDamageState>
{
}

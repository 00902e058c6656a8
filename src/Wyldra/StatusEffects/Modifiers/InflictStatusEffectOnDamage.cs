using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;

namespace Wyldra.StatusEffects.Modifiers;

/// <summary>The status effect a hit inflicts; saved as its id.</summary>
public sealed partial class InflictStatusEffectOnDamage : ValueComponent<Id>, ISerializableValueComponentData<Id>
{
}

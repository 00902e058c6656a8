using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Modifiers.Damage;

/// <summary>A modifier that deals damage over time.</summary>
public sealed partial class ModifyDamage : IComponentData
{
    /// <summary>Damage a modifier deals over time. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct ModifyDamageState
    {
        public float DamageAmount;

        public Seconds DamageInterval;

        public Seconds NextDamageTime;

        public Bool Pure;

        public Id DeathTypeId;

        public Id DeathMessageId;

        public Id Group;
    }
}

using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Damage;

/// <summary>The player's power attack.</summary>
public sealed partial class PowerAttack : IComponentData
{
    /// <summary>The player's power-attack charge. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct PowerAttackState
    {
        public float PowerAttackChargeBar;

        public double LastTimeBarChargeIncreased;

        public bool CanPowerAttack;

        public bool IsPowerAttack;
    }
}

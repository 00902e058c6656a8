using Kestrune.ECS.Serializer;

namespace Wyldra.Damage;

public sealed partial class PowerAttack : SerializableStateComponent<PowerAttack.PowerAttackState>
{
    public override bool IsSingleton() => true;

    public override bool IsPlayerSingleton() => true;

    /// <summary>The next attack is a power attack when the item can make one and the bar is full.</summary>
    public void UpdatePowerAttackOption() => State.IsPowerAttack = State.CanPowerAttack && State.PowerAttackChargeBar >= 1f;

    public void ClampChargeBar() => State.PowerAttackChargeBar = Math.Clamp(State.PowerAttackChargeBar, 0f, 1f);
}

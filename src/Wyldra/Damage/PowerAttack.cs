using Kestrune.ECS.Serializer;

namespace Wyldra.Damage;

public sealed partial class PowerAttack : SerializableStateComponent<PowerAttack.PowerAttackState>
{
    public override bool IsSingleton() => true;

    public override bool IsPlayerSingleton() => true;
}

using Kestrune.ECS;

namespace Wyldra.Damage;

public sealed partial class PowerAttack : StateComponent<PowerAttack.PowerAttackState>
{
}

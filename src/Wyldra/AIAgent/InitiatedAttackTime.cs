using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>When its current or last attack began, in world seconds.</summary>
public sealed class InitiatedAttackTime : ValueComponent<double>
{
    public const double Initial = -10000;

    public InitiatedAttackTime() => Value = Initial;

    public override void Reset() => Value = Initial;
}

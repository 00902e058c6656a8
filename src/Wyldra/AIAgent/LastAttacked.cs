using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>When the creature last took a damaging discrete hit, in world seconds.</summary>
public sealed class LastAttacked : ValueComponent<double>
{
    public const double Initial = -10000;

    public LastAttacked() => Value = Initial;

    public override void Reset() => Value = Initial;
}

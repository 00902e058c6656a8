using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>When it last turned aggressive, in world seconds.</summary>
public sealed class StartedAggroTime : ValueComponent<double>
{
    public const double Initial = -10000;

    public StartedAggroTime() => Value = Initial;

    public override void Reset() => Value = Initial;
}

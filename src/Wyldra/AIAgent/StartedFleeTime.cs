using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>When it last started to flee, in world seconds.</summary>
public sealed class StartedFleeTime : ValueComponent<double>
{
    public const double Initial = -10000;

    public StartedFleeTime() => Value = Initial;

    public override void Reset() => Value = Initial;
}

using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>When it last woke up, in world seconds.</summary>
public sealed class WakeTime : ValueComponent<double>
{
    public const double Initial = 0;

    public WakeTime() => Value = Initial;

    public override void Reset() => Value = Initial;
}

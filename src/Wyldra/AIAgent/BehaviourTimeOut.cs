using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>Declared for behaviour time-outs; nothing sets or reads it yet.</summary>
public sealed class BehaviourTimeOut : ValueComponent<double>
{
    public const double Initial = 0;

    public BehaviourTimeOut() => Value = Initial;

    public override void Reset() => Value = Initial;
}

namespace Wyldra.AIAgent;

/// <summary>Behaviours a creature may be set to; only carried so far.</summary>
public enum AggroBehavior
{
    Aggressive = 0,
    Passive = 1,
    Reactive = 2,
    Follow = 3,
    Docile = 4,
}

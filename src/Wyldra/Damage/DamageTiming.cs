namespace Wyldra.Damage;

public enum DamageTiming
{
    /// <summary>A tick of an effect over time.</summary>
    Continuous = 0,
    /// <summary>A hit.</summary>
    Discrete = 1,
}

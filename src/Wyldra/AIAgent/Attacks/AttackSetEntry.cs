using Kestrune.Collections;
using Wyldra.Types;

namespace Wyldra.AIAgent.Attacks;

/// <summary>An attack of a creature kind with its chance among the candidates and how often it may follow itself.</summary>
public struct AttackSetEntry
{
    public AttackPattern AttackPattern;

    /// <summary>Relative chance among the attacks within reach in a frame.</summary>
    public float Weight;

    /// <summary>How many times in a row the attack may be chosen before it is left out once.</summary>
    public Quantity MaxChain;

    // Written by hand: the pattern becomes its flat form.
    public readonly AttackSetEntryUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        AttackPattern = AttackPattern.AsUnmanaged(allocator),
        Weight = Weight,
        MaxChain = MaxChain,
    };
}

/// <summary>The flat form of <see cref="AttackSetEntry"/>.</summary>
public struct AttackSetEntryUnmanaged
{
    public AttackPatternUnmanaged AttackPattern;
    public float Weight;
    public Quantity MaxChain;
}

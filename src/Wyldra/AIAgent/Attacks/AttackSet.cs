using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.AIAgent.Attacks;

/// <summary>
/// A creature kind's attacks; the row's id is the kind's. A place in <see cref="Attacks"/> is the attack's pattern
/// index, held in one byte, so only the first 256 entries can be chosen. A kind that never attacks has an empty list.
/// </summary>
public struct AttackSet : IConfigRow<AttackSetUnmanaged>
{
    [MapToId]
    public string Id;

    public AttackSetEntry[]? Attacks;

    /// <summary>Never lengthen the reach while the creature's path to the player falls short.</summary>
    public bool CantAttackWhenPartialPathToPlayer;

    public readonly string Key => Id;

    // Written by hand: the entries are copied flat, which the generated copy does not do for lists of records.
    public readonly AttackSetUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        Attacks = MapToUnsafeArrayAttribute.MapType(Attacks, static (a, allocator) => a.AsUnmanaged(allocator), allocator),
        CantAttackWhenPartialPathToPlayer = CantAttackWhenPartialPathToPlayer,
    };
}

/// <summary>The flat form of <see cref="AttackSet"/>.</summary>
public struct AttackSetUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<AttackSetEntryUnmanaged> Attacks;
    public Bool CantAttackWhenPartialPathToPlayer;

    public readonly Id Key => Id;

    /// <summary>The pattern of a running attack, looked up afresh; an index past the end takes the last entry.</summary>
    public readonly AttackPatternUnmanaged PatternAt(int patternIndex) => Attacks[Math.Min(patternIndex, Attacks.Length - 1)].AttackPattern;
}

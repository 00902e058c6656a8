using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Types;

namespace Wyldra.AIAgent.Modifiers;

/// <summary>A modifier that makes every creature of some kinds or behaviour profiles use another profile while it is active.</summary>
public struct AIAgentBehaviourModifierConstants : IConfigRow<AIAgentBehaviourModifierConstantsUnmanaged>, IModifierConstants
{
    [MapToId]
    public string Id;
    /// <summary>Creature kinds affected.</summary>
    [MapToIdUnsafeArray(typeof(AIAgentConstants), "creature")]
    public string[]? TargetAgents;
    /// <summary>Behaviour profiles affected.</summary>
    [MapToIdUnsafeArray(typeof(AIProfileConstants), "behaviour profile")]
    public string[]? TargetBehaviours;
    /// <summary>The behaviour profile used instead.</summary>
    [MapToId(typeof(AIProfileConstants), "behaviour profile")]
    public string NewBehaviour;
    /// <summary>Above 0 a lifetime, 0 perpetual, below 0 instant.</summary>
    public Seconds Lifetime;
    public string Group;
    public string[]? Conditions;

    public readonly string Key => Id;
    public readonly Id ModifierId => MapToIdAttribute.MapType(Id);
    public readonly Seconds ModifierLifetime => Lifetime;
    public readonly string[]? ModifierConditions => Conditions;
    public readonly Id ModifierGroup => MapToIdAttribute.MapType(Group);

    // Written by hand: the group and the conditions are the factory's business and stay with the authored row.
    public readonly AIAgentBehaviourModifierConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        TargetAgents = MapToIdUnsafeArrayAttribute.MapType(TargetAgents, allocator),
        TargetBehaviours = MapToIdUnsafeArrayAttribute.MapType(TargetBehaviours, allocator),
        NewBehaviour = MapToIdAttribute.MapType(NewBehaviour),
        Lifetime = Lifetime,
    };
}

/// <summary>The flat form of <see cref="AIAgentBehaviourModifierConstants"/>, read for every creature scored.</summary>
public struct AIAgentBehaviourModifierConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<Id> TargetAgents;
    public UnsafeArray<Id> TargetBehaviours;
    public Id NewBehaviour;
    public Seconds Lifetime;

    public readonly Id Key => Id;

    /// <summary>Whether the modifier names the creature's kind or its behaviour profile.</summary>
    public readonly bool Targets(Id kind, Id profile) => Holds(TargetBehaviours, profile) || Holds(TargetAgents, kind);

    private static bool Holds(UnsafeArray<Id> ids, Id id)
    {
        for (int i = 0; i < ids.Length; i++)
        {
            if (ids[i] == id) return true;
        }
        return false;
    }
}

using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Gameplay.Goals;

/// <summary>The goals that get entities: every goal the handbook can show, those reached through a chain included.</summary>
public struct GoalDataConstant : IConfigRecord<GoalDataConstantUnmanaged>
{
    public StartingGoalId[]? StartingGoals;

    public readonly GoalDataConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        StartingGoals = MapToUnsafeArrayAttribute.MapType(StartingGoals, static (g, _) => g.AsUnmanaged(), allocator),
    };
}

/// <summary>One starting goal.</summary>
public struct StartingGoalId
{
    [MapToId(typeof(GoalConstants), "goal")]
    public string GoalId;

    public readonly StartingGoalIdUnmanaged AsUnmanaged() => new() { GoalId = MapToIdAttribute.MapType(GoalId) };
}

/// <summary>The flat form of <see cref="GoalDataConstant"/>.</summary>
public struct GoalDataConstantUnmanaged
{
    public UnsafeArray<StartingGoalIdUnmanaged> StartingGoals;
}

/// <summary>The flat form of <see cref="StartingGoalId"/>.</summary>
public struct StartingGoalIdUnmanaged
{
    public Id GoalId;
}

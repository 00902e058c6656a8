using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Gameplay.Objectives;

/// <summary>
/// One stage's ordered list of objectives, or a special list that replaces the stage lists once its feature is
/// unlocked (<see cref="UniqueFeatureId"/>). The texts are read from this row; the flat form holds the ids.
/// </summary>
public struct ObjectiveConstant : IConfigRow<ObjectiveConstantUnmanaged>
{
    [MapToId]
    public string Id;

    /// <summary>The stage whose list this is, compared as whole text with the loaded stage's id; empty for a special list.</summary>
    public string StageId;

    /// <summary>The saved progress names no stage for such a list.</summary>
    public bool DoNotDelete;

    [MapToId(typeof(UnlockingFeatures.UnlockingFeatureConstants), "feature")]
    public string UniqueFeatureId;

    public Objective[]? Objectives;

    [LocalisationKey]
    public string GoToStageDescription;

    public readonly string Key => Id;

    // Written by hand: the objectives and their steps are copied flat, which the generated copy does not do for lists of records.
    public readonly ObjectiveConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        StageId = MapToFixedString64Attribute.MapType(StageId),
        DoNotDelete = DoNotDelete,
        UniqueFeatureId = MapToIdAttribute.MapType(UniqueFeatureId),
        Objectives = MapToUnsafeArrayAttribute.MapType(Objectives, static (o, allocator) => o.AsUnmanaged(allocator), allocator),
    };
}

/// <summary>One objective: its steps, and what it unlocks when it becomes current and when it completes.</summary>
public struct Objective
{
    [LocalisationKey]
    public string Title;

    [MapToIdUnsafeArray(typeof(UnlockingFeatures.UnlockingFeatureConstants), "feature")]
    public string[]? OnActiveUnlockFeatures;

    [MapToIdUnsafeArray(typeof(UnlockingFeatures.UnlockingFeatureConstants), "feature")]
    public string[]? OnCompletedUnlockFeatures;

    [MapToIdUnsafeArray(typeof(Crafting.CraftingRecipe), "recipe")]
    public string[]? OnActiveRecipesToUnlock;

    public ObjectiveStep[]? ObjectiveSteps;

    public readonly ObjectiveUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        OnActiveUnlockFeatures = MapToIdUnsafeArrayAttribute.MapType(OnActiveUnlockFeatures, allocator),
        OnCompletedUnlockFeatures = MapToIdUnsafeArrayAttribute.MapType(OnCompletedUnlockFeatures, allocator),
        OnActiveRecipesToUnlock = MapToIdUnsafeArrayAttribute.MapType(OnActiveRecipesToUnlock, allocator),
        ObjectiveSteps = MapToUnsafeArrayAttribute.MapType(ObjectiveSteps, static (s, _) => s.AsUnmanaged(), allocator),
    };
}

/// <summary>A counted step of an objective: step s is task s of the objective entity's task list.</summary>
public struct ObjectiveStep
{
    [LocalisationKey]
    public string Description;

    [LocalisationKey]
    public string NotificationMessage;

    [MapToId(typeof(GameplayTask.TaskConstant), "task")]
    public string Id;

    public int RequiredAmount;

    /// <summary>Counts from the moment the list is built, not only while its objective is current.</summary>
    public bool AlwaysTrack;

    public bool IgnoreStepCompletion;

    /// <summary>The panel shows "(done/required)" before the step's text.</summary>
    public bool ShowCounter;

    public bool HasWaypoint;

    /// <summary>Isometric drawing coordinates.</summary>
    public Vector2 WaypointPosition;

    public readonly ObjectiveStepUnmanaged AsUnmanaged() => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RequiredAmount = RequiredAmount,
        AlwaysTrack = AlwaysTrack,
        IgnoreStepCompletion = IgnoreStepCompletion,
        ShowCounter = ShowCounter,
        HasWaypoint = HasWaypoint,
        WaypointPosition = WaypointPosition,
    };
}

/// <summary>The flat form of <see cref="ObjectiveConstant"/>.</summary>
public struct ObjectiveConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public FixedText64 StageId;
    public Bool DoNotDelete;
    public Id UniqueFeatureId;
    public UnsafeArray<ObjectiveUnmanaged> Objectives;

    public readonly Id Key => Id;
}

/// <summary>The flat form of <see cref="Objective"/>.</summary>
public struct ObjectiveUnmanaged
{
    public UnsafeArray<Id> OnActiveUnlockFeatures;
    public UnsafeArray<Id> OnCompletedUnlockFeatures;
    public UnsafeArray<Id> OnActiveRecipesToUnlock;
    public UnsafeArray<ObjectiveStepUnmanaged> ObjectiveSteps;
}

/// <summary>The flat form of <see cref="ObjectiveStep"/>.</summary>
public struct ObjectiveStepUnmanaged
{
    public Id Id;
    public int RequiredAmount;
    public Bool AlwaysTrack;
    public Bool IgnoreStepCompletion;
    public Bool ShowCounter;
    public Bool HasWaypoint;
    public Vector2 WaypointPosition;
}

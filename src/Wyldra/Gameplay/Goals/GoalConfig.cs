using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Gameplay.Goals;

/// <summary>"Config_Goals": the handbook goals, the goals that get entities and four task conditions. No row becomes a component.</summary>
public sealed partial class GoalConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_Goals";

    [LibraryTable(Singleton = true)]
    public GoalConstants[]? goalConstants = [];
    [LibraryTable(Singleton = true)]
    public GoalClaimedEventConstant[]? goalClaimedEventConstant = [];
    [LibraryTable(Singleton = true)]
    public GoalCompletedEventConstant[]? goalCompletedEventConstant = [];
    [LibraryTable(Singleton = true)]
    public AllDeathMessagesCompleteEventConstant[]? allDeathMessagesCompleteEventConstant = [];
    [LibraryTable(Singleton = true)]
    public AllLuggageCompleteEventConstant[]? allLuggageCompleteEventConstant = [];
    [LibraryRecord]
    public GoalDataConstant goalDataConstant;

    /// <summary>The goals in table order, duplicates included.</summary>
    public IReadOnlyList<GoalConstants> Goals => goalConstants ?? [];

    /// <summary>The flat goals in table order; none before the tables are converted.</summary>
    public IReadOnlyList<GoalConstantsUnmanaged> GoalsUnmanaged => _goalConstants.UnmanagedRows;

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        constant = null;
        if (_goalClaimedEventConstant.TryFind(taskId, out var claimed)) constant = claimed;
        else if (_goalCompletedEventConstant.TryFind(taskId, out var completed)) constant = completed;
        else if (_allDeathMessagesCompleteEventConstant.TryFind(taskId, out var deathMessages)) constant = deathMessages;
        else if (_allLuggageCompleteEventConstant.TryFind(taskId, out var luggage)) constant = luggage;
        return constant is not null;
    }
}

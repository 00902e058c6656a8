using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Gameplay.Goals;

/// <summary>"Config_Goals": the handbook goals, the goals that get entities and four task conditions. No row becomes a component.</summary>
public sealed class GoalConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_Goals";

    public GoalConstants[]? goalConstants = [];
    public GoalClaimedEventConstant[]? goalClaimedEventConstant = [];
    public GoalCompletedEventConstant[]? goalCompletedEventConstant = [];
    public AllDeathMessagesCompleteEventConstant[]? allDeathMessagesCompleteEventConstant = [];
    public AllLuggageCompleteEventConstant[]? allLuggageCompleteEventConstant = [];
    public GoalDataConstant goalDataConstant;

    private readonly ConfigTable<GoalConstants, GoalConstantsUnmanaged> _goalConstants;
    private readonly ConfigTable<GoalClaimedEventConstant, GoalClaimedEventConstantUnmanaged> _goalClaimedEventConstant;
    private readonly ConfigTable<GoalCompletedEventConstant, GoalCompletedEventConstantUnmanaged> _goalCompletedEventConstant;
    private readonly ConfigTable<AllDeathMessagesCompleteEventConstant, AllDeathMessagesCompleteEventConstantUnmanaged> _allDeathMessagesCompleteEventConstant;
    private readonly ConfigTable<AllLuggageCompleteEventConstant, AllLuggageCompleteEventConstantUnmanaged> _allLuggageCompleteEventConstant;

    public GoalConfig()
    {
        _goalConstants = new ConfigTable<GoalConstants, GoalConstantsUnmanaged>(this, nameof(goalConstants), () => goalConstants).WithSingleton<GoalConstantsSingleton>();
        _goalClaimedEventConstant = new ConfigTable<GoalClaimedEventConstant, GoalClaimedEventConstantUnmanaged>(this, nameof(goalClaimedEventConstant), () => goalClaimedEventConstant).WithSingleton<GoalClaimedEventConstantSingleton>();
        _goalCompletedEventConstant = new ConfigTable<GoalCompletedEventConstant, GoalCompletedEventConstantUnmanaged>(this, nameof(goalCompletedEventConstant), () => goalCompletedEventConstant).WithSingleton<GoalCompletedEventConstantSingleton>();
        _allDeathMessagesCompleteEventConstant = new ConfigTable<AllDeathMessagesCompleteEventConstant, AllDeathMessagesCompleteEventConstantUnmanaged>(this, nameof(allDeathMessagesCompleteEventConstant), () => allDeathMessagesCompleteEventConstant).WithSingleton<AllDeathMessagesCompleteEventConstantSingleton>();
        _allLuggageCompleteEventConstant = new ConfigTable<AllLuggageCompleteEventConstant, AllLuggageCompleteEventConstantUnmanaged>(this, nameof(allLuggageCompleteEventConstant), () => allLuggageCompleteEventConstant).WithSingleton<AllLuggageCompleteEventConstantSingleton>();
        ConfigRecord<GoalDataConstant, GoalDataConstantUnmanaged>.WithSingleton<GoalDataConstantSingleton>(this, nameof(goalDataConstant), () => goalDataConstant);
    }

    /// <summary>The goals in table order, duplicates included.</summary>
    public IReadOnlyList<GoalConstants> Goals => goalConstants ?? [];

    /// <summary>The flat goals in table order; none before the tables are converted.</summary>
    public IReadOnlyList<GoalConstantsUnmanaged> GoalsUnmanaged => _goalConstants.UnmanagedRows;

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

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

    public bool TryFindGoalConstants(string id, out GoalConstants row) => _goalConstants.TryFind(id, out row);
    public GoalConstants FindGoalConstants(string id) => _goalConstants.Find(id);
    public bool TryFindGoalConstants(Id id, out GoalConstants row) => _goalConstants.TryFind(id, out row);
    public GoalConstants FindGoalConstants(Id id) => _goalConstants.Find(id);
    public bool TryFindGoalConstantsUnmanaged(string id, out GoalConstantsUnmanaged row) => _goalConstants.TryFindUnmanaged(id, out row);
    public GoalConstantsUnmanaged FindGoalConstantsUnmanaged(string id) => _goalConstants.FindUnmanaged(id);
    public bool TryFindGoalConstantsUnmanaged(Id id, out GoalConstantsUnmanaged row) => _goalConstants.TryFindUnmanaged(id, out row);
    public GoalConstantsUnmanaged FindGoalConstantsUnmanaged(Id id) => _goalConstants.FindUnmanaged(id);

    public bool TryFindGoalClaimedEventConstant(string id, out GoalClaimedEventConstant row) => _goalClaimedEventConstant.TryFind(id, out row);
    public GoalClaimedEventConstant FindGoalClaimedEventConstant(string id) => _goalClaimedEventConstant.Find(id);
    public bool TryFindGoalClaimedEventConstant(Id id, out GoalClaimedEventConstant row) => _goalClaimedEventConstant.TryFind(id, out row);
    public GoalClaimedEventConstant FindGoalClaimedEventConstant(Id id) => _goalClaimedEventConstant.Find(id);
    public bool TryFindGoalClaimedEventConstantUnmanaged(string id, out GoalClaimedEventConstantUnmanaged row) => _goalClaimedEventConstant.TryFindUnmanaged(id, out row);
    public GoalClaimedEventConstantUnmanaged FindGoalClaimedEventConstantUnmanaged(string id) => _goalClaimedEventConstant.FindUnmanaged(id);
    public bool TryFindGoalClaimedEventConstantUnmanaged(Id id, out GoalClaimedEventConstantUnmanaged row) => _goalClaimedEventConstant.TryFindUnmanaged(id, out row);
    public GoalClaimedEventConstantUnmanaged FindGoalClaimedEventConstantUnmanaged(Id id) => _goalClaimedEventConstant.FindUnmanaged(id);

    public bool TryFindGoalCompletedEventConstant(string id, out GoalCompletedEventConstant row) => _goalCompletedEventConstant.TryFind(id, out row);
    public GoalCompletedEventConstant FindGoalCompletedEventConstant(string id) => _goalCompletedEventConstant.Find(id);
    public bool TryFindGoalCompletedEventConstant(Id id, out GoalCompletedEventConstant row) => _goalCompletedEventConstant.TryFind(id, out row);
    public GoalCompletedEventConstant FindGoalCompletedEventConstant(Id id) => _goalCompletedEventConstant.Find(id);
    public bool TryFindGoalCompletedEventConstantUnmanaged(string id, out GoalCompletedEventConstantUnmanaged row) => _goalCompletedEventConstant.TryFindUnmanaged(id, out row);
    public GoalCompletedEventConstantUnmanaged FindGoalCompletedEventConstantUnmanaged(string id) => _goalCompletedEventConstant.FindUnmanaged(id);
    public bool TryFindGoalCompletedEventConstantUnmanaged(Id id, out GoalCompletedEventConstantUnmanaged row) => _goalCompletedEventConstant.TryFindUnmanaged(id, out row);
    public GoalCompletedEventConstantUnmanaged FindGoalCompletedEventConstantUnmanaged(Id id) => _goalCompletedEventConstant.FindUnmanaged(id);

    public bool TryFindAllDeathMessagesCompleteEventConstant(string id, out AllDeathMessagesCompleteEventConstant row) => _allDeathMessagesCompleteEventConstant.TryFind(id, out row);
    public AllDeathMessagesCompleteEventConstant FindAllDeathMessagesCompleteEventConstant(string id) => _allDeathMessagesCompleteEventConstant.Find(id);
    public bool TryFindAllDeathMessagesCompleteEventConstant(Id id, out AllDeathMessagesCompleteEventConstant row) => _allDeathMessagesCompleteEventConstant.TryFind(id, out row);
    public AllDeathMessagesCompleteEventConstant FindAllDeathMessagesCompleteEventConstant(Id id) => _allDeathMessagesCompleteEventConstant.Find(id);
    public bool TryFindAllDeathMessagesCompleteEventConstantUnmanaged(string id, out AllDeathMessagesCompleteEventConstantUnmanaged row) => _allDeathMessagesCompleteEventConstant.TryFindUnmanaged(id, out row);
    public AllDeathMessagesCompleteEventConstantUnmanaged FindAllDeathMessagesCompleteEventConstantUnmanaged(string id) => _allDeathMessagesCompleteEventConstant.FindUnmanaged(id);
    public bool TryFindAllDeathMessagesCompleteEventConstantUnmanaged(Id id, out AllDeathMessagesCompleteEventConstantUnmanaged row) => _allDeathMessagesCompleteEventConstant.TryFindUnmanaged(id, out row);
    public AllDeathMessagesCompleteEventConstantUnmanaged FindAllDeathMessagesCompleteEventConstantUnmanaged(Id id) => _allDeathMessagesCompleteEventConstant.FindUnmanaged(id);

    public bool TryFindAllLuggageCompleteEventConstant(string id, out AllLuggageCompleteEventConstant row) => _allLuggageCompleteEventConstant.TryFind(id, out row);
    public AllLuggageCompleteEventConstant FindAllLuggageCompleteEventConstant(string id) => _allLuggageCompleteEventConstant.Find(id);
    public bool TryFindAllLuggageCompleteEventConstant(Id id, out AllLuggageCompleteEventConstant row) => _allLuggageCompleteEventConstant.TryFind(id, out row);
    public AllLuggageCompleteEventConstant FindAllLuggageCompleteEventConstant(Id id) => _allLuggageCompleteEventConstant.Find(id);
    public bool TryFindAllLuggageCompleteEventConstantUnmanaged(string id, out AllLuggageCompleteEventConstantUnmanaged row) => _allLuggageCompleteEventConstant.TryFindUnmanaged(id, out row);
    public AllLuggageCompleteEventConstantUnmanaged FindAllLuggageCompleteEventConstantUnmanaged(string id) => _allLuggageCompleteEventConstant.FindUnmanaged(id);
    public bool TryFindAllLuggageCompleteEventConstantUnmanaged(Id id, out AllLuggageCompleteEventConstantUnmanaged row) => _allLuggageCompleteEventConstant.TryFindUnmanaged(id, out row);
    public AllLuggageCompleteEventConstantUnmanaged FindAllLuggageCompleteEventConstantUnmanaged(Id id) => _allLuggageCompleteEventConstant.FindUnmanaged(id);
}

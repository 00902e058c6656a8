using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Gameplay.Objectives;

/// <summary>"Config_Objectives": the objective lists and the finished-list task conditions. No row becomes a component.</summary>
public sealed class ObjectiveConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_Objectives";

    public ObjectiveConstant[]? objectiveConstant = [];
    public AllStageObjectivesCompleteEventConstant[]? allStageObjectivesCompleteEventConstant = [];

    private readonly ConfigTable<ObjectiveConstant, ObjectiveConstantUnmanaged> _objectiveConstant;
    private readonly ConfigTable<AllStageObjectivesCompleteEventConstant, AllStageObjectivesCompleteEventConstantUnmanaged> _allStageObjectivesCompleteEventConstant;

    public ObjectiveConfig()
    {
        _objectiveConstant = new ConfigTable<ObjectiveConstant, ObjectiveConstantUnmanaged>(this, nameof(objectiveConstant), () => objectiveConstant).WithSingleton<ObjectiveConstantSingleton>();
        _allStageObjectivesCompleteEventConstant = new ConfigTable<AllStageObjectivesCompleteEventConstant, AllStageObjectivesCompleteEventConstantUnmanaged>(
            this, nameof(allStageObjectivesCompleteEventConstant), () => allStageObjectivesCompleteEventConstant).WithSingleton<AllStageObjectivesCompleteEventConstantSingleton>();
    }

    /// <summary>The lists in table order, duplicates included.</summary>
    public IReadOnlyList<ObjectiveConstant> ObjectiveLists => objectiveConstant ?? [];

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_allStageObjectivesCompleteEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }

    public bool TryFindObjectiveConstant(string id, out ObjectiveConstant row) => _objectiveConstant.TryFind(id, out row);
    public ObjectiveConstant FindObjectiveConstant(string id) => _objectiveConstant.Find(id);
    public bool TryFindObjectiveConstant(Id id, out ObjectiveConstant row) => _objectiveConstant.TryFind(id, out row);
    public ObjectiveConstant FindObjectiveConstant(Id id) => _objectiveConstant.Find(id);
    public bool TryFindObjectiveConstantUnmanaged(string id, out ObjectiveConstantUnmanaged row) => _objectiveConstant.TryFindUnmanaged(id, out row);
    public ObjectiveConstantUnmanaged FindObjectiveConstantUnmanaged(string id) => _objectiveConstant.FindUnmanaged(id);
    public bool TryFindObjectiveConstantUnmanaged(Id id, out ObjectiveConstantUnmanaged row) => _objectiveConstant.TryFindUnmanaged(id, out row);
    public ObjectiveConstantUnmanaged FindObjectiveConstantUnmanaged(Id id) => _objectiveConstant.FindUnmanaged(id);

    public bool TryFindAllStageObjectivesCompleteEventConstant(string id, out AllStageObjectivesCompleteEventConstant row) => _allStageObjectivesCompleteEventConstant.TryFind(id, out row);
    public AllStageObjectivesCompleteEventConstant FindAllStageObjectivesCompleteEventConstant(string id) => _allStageObjectivesCompleteEventConstant.Find(id);
    public bool TryFindAllStageObjectivesCompleteEventConstant(Id id, out AllStageObjectivesCompleteEventConstant row) => _allStageObjectivesCompleteEventConstant.TryFind(id, out row);
    public AllStageObjectivesCompleteEventConstant FindAllStageObjectivesCompleteEventConstant(Id id) => _allStageObjectivesCompleteEventConstant.Find(id);
    public bool TryFindAllStageObjectivesCompleteEventConstantUnmanaged(string id, out AllStageObjectivesCompleteEventConstantUnmanaged row) => _allStageObjectivesCompleteEventConstant.TryFindUnmanaged(id, out row);
    public AllStageObjectivesCompleteEventConstantUnmanaged FindAllStageObjectivesCompleteEventConstantUnmanaged(string id) => _allStageObjectivesCompleteEventConstant.FindUnmanaged(id);
    public bool TryFindAllStageObjectivesCompleteEventConstantUnmanaged(Id id, out AllStageObjectivesCompleteEventConstantUnmanaged row) => _allStageObjectivesCompleteEventConstant.TryFindUnmanaged(id, out row);
    public AllStageObjectivesCompleteEventConstantUnmanaged FindAllStageObjectivesCompleteEventConstantUnmanaged(Id id) => _allStageObjectivesCompleteEventConstant.FindUnmanaged(id);
}

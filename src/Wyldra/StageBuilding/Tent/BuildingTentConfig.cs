using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.StageBuilding.Tent;

/// <summary>"Config_BuildingTent": the tent forms with the stage each is due from, and the sleep task conditions.</summary>
public sealed class BuildingTentConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_BuildingTent";

    public BuildingTentConstants[]? buildingTentConstants = [];
    public SleepEventConstant[]? sleepEventConstant = [];

    private readonly ConfigTable<BuildingTentConstants, BuildingTentConstantsUnmanaged> _buildingTentConstants;
    private readonly ConfigTable<SleepEventConstant, SleepEventConstantUnmanaged> _sleepEventConstant;

    public BuildingTentConfig()
    {
        _buildingTentConstants = new ConfigTable<BuildingTentConstants, BuildingTentConstantsUnmanaged>(this, nameof(buildingTentConstants), () => buildingTentConstants);
        _sleepEventConstant = new ConfigTable<SleepEventConstant, SleepEventConstantUnmanaged>(this, nameof(sleepEventConstant), () => sleepEventConstant)
            .WithSingleton<SleepEventConstantSingleton>();
    }

    /// <summary>How many tent forms there are.</summary>
    public int TentCount => buildingTentConstants?.Length ?? 0;

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>A tent gets its row as <see cref="BuildingTentConstantsData"/>, which marks it as a tent.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (_buildingTentConstants.TryFindUnmanaged(id, out var row))
            commandBuffer.AddComponent<BuildingTentConstantsData, BuildingTentConstantsUnmanaged>(entity, row);
    }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_sleepEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }

    public bool TryFindBuildingTentConstants(string id, out BuildingTentConstants row) => _buildingTentConstants.TryFind(id, out row);
    public BuildingTentConstants FindBuildingTentConstants(string id) => _buildingTentConstants.Find(id);
    public bool TryFindBuildingTentConstants(Id id, out BuildingTentConstants row) => _buildingTentConstants.TryFind(id, out row);
    public BuildingTentConstants FindBuildingTentConstants(Id id) => _buildingTentConstants.Find(id);
    public bool TryFindBuildingTentConstantsUnmanaged(string id, out BuildingTentConstantsUnmanaged row) => _buildingTentConstants.TryFindUnmanaged(id, out row);
    public BuildingTentConstantsUnmanaged FindBuildingTentConstantsUnmanaged(string id) => _buildingTentConstants.FindUnmanaged(id);
    public bool TryFindBuildingTentConstantsUnmanaged(Id id, out BuildingTentConstantsUnmanaged row) => _buildingTentConstants.TryFindUnmanaged(id, out row);
    public BuildingTentConstantsUnmanaged FindBuildingTentConstantsUnmanaged(Id id) => _buildingTentConstants.FindUnmanaged(id);

    public bool TryFindSleepEventConstant(string id, out SleepEventConstant row) => _sleepEventConstant.TryFind(id, out row);
    public SleepEventConstant FindSleepEventConstant(string id) => _sleepEventConstant.Find(id);
    public bool TryFindSleepEventConstant(Id id, out SleepEventConstant row) => _sleepEventConstant.TryFind(id, out row);
    public SleepEventConstant FindSleepEventConstant(Id id) => _sleepEventConstant.Find(id);
    public bool TryFindSleepEventConstantUnmanaged(string id, out SleepEventConstantUnmanaged row) => _sleepEventConstant.TryFindUnmanaged(id, out row);
    public SleepEventConstantUnmanaged FindSleepEventConstantUnmanaged(string id) => _sleepEventConstant.FindUnmanaged(id);
    public bool TryFindSleepEventConstantUnmanaged(Id id, out SleepEventConstantUnmanaged row) => _sleepEventConstant.TryFindUnmanaged(id, out row);
    public SleepEventConstantUnmanaged FindSleepEventConstantUnmanaged(Id id) => _sleepEventConstant.FindUnmanaged(id);
}

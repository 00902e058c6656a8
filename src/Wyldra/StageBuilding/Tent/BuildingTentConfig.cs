using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.StageBuilding.Tent;

/// <summary>"Config_BuildingTent": the tent forms with the stage each is due from, and the sleep task conditions.</summary>
public sealed partial class BuildingTentConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_BuildingTent";

    [LibraryTable]
    public BuildingTentConstants[]? buildingTentConstants = [];
    [LibraryTable(Singleton = true)]
    public SleepEventConstant[]? sleepEventConstant = [];

    /// <summary>How many tent forms there are.</summary>
    public int TentCount => buildingTentConstants?.Length ?? 0;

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
}

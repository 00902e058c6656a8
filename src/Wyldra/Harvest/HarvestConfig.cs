using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Harvest;

/// <summary>
/// "Config_Harvest": the harvest task conditions and the harvestable kinds. The kinds' rows reach each harvestable
/// through its factory, not as a singleton.
/// </summary>
public sealed partial class HarvestConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_Harvest";

    [LibraryTable(Singleton = true)]
    public HarvestEventConstant[]? harvestEventConstant = [];
    [LibraryTable]
    public HarvestConstants[]? harvestConstants = [];

    /// <summary>The harvestable factory adds the rows itself.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_harvestEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }
}

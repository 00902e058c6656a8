using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.ItemDrops;

/// <summary>
/// "Config_ItemDrops": the drop tables object kinds roll on death and on hit, and the task condition counting
/// drops by object kind. The death and hit rows give stage objects their components.
/// </summary>
public sealed partial class ItemDropsConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_ItemDrops";

    [LibraryTable]
    public ItemDropOnDeathConstants[]? itemDropOnDeathConstants = [];
    [LibraryTable(Singleton = true)]
    public ItemDropOnDeathEventConstants[]? itemDropOnDeathEventConstants = [];
    [LibraryTable]
    public ItemDropOnHitConstants[]? itemDropOnHitConstants = [];

    /// <summary>The death-drop row's component, then the hit-drop row's, when a row has the id.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_itemDropOnDeathEventConstants.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }
}

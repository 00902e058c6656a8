using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Inventory;

/// <summary>
/// "Config_Inventory": the sizes the inventory starts with, the tent storage each kind of camp building gives,
/// and the item-equipped task conditions.
/// </summary>
public sealed partial class InventoryConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_Inventory";

    public InventoryConstants inventoryConstants;
    [LibraryTable]
    public TentStorageConstants[]? tentStorageConstants = [];
    [LibraryTable(Singleton = true)]
    public ItemEquippedEventConstant[]? itemEquippedEventConstant = [];

    /// <summary>A camp building of a kind with a tent row gets its <see cref="TentStorageConstantsData"/>.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    /// <summary>A copy of the equip condition of the id.</summary>
    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_itemEquippedEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }
}

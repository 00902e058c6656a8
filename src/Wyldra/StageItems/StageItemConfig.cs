using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.StageItems;

/// <summary>"Config_StageItems": the magnet's values, the ground drops' pick-up cooldown and the pick-up task conditions.</summary>
public sealed class StageItemConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_StageItems";

    public MagneticCollectConstants magneticCollectConstants;
    public StageItemSpawnerConstants stageItemSpawnerConstants;
    public PickUpItemEventConstant[]? pickUpItemEventConstant = [];

    private readonly ConfigTable<PickUpItemEventConstant, PickUpItemEventConstantUnmanaged> _pickUpItemEventConstant;

    public StageItemConfig()
    {
        ConfigRecord<MagneticCollectConstants, MagneticCollectConstantsUnmanaged>.WithSingleton<MagneticCollectConstantsSingleton>(this, nameof(magneticCollectConstants), () => magneticCollectConstants);
        ConfigRecord<StageItemSpawnerConstants, StageItemSpawnerConstantsUnmanaged>.WithSingleton<StageItemSpawnerConstantsSingleton>(this, nameof(stageItemSpawnerConstants), () => stageItemSpawnerConstants);
        _pickUpItemEventConstant = new ConfigTable<PickUpItemEventConstant, PickUpItemEventConstantUnmanaged>(this, nameof(pickUpItemEventConstant), () => pickUpItemEventConstant).WithSingleton<PickUpItemEventConstantSingleton>();
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_pickUpItemEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }

    public bool TryFindPickUpItemEventConstant(string id, out PickUpItemEventConstant row) => _pickUpItemEventConstant.TryFind(id, out row);
    public PickUpItemEventConstant FindPickUpItemEventConstant(string id) => _pickUpItemEventConstant.Find(id);
    public bool TryFindPickUpItemEventConstant(Id id, out PickUpItemEventConstant row) => _pickUpItemEventConstant.TryFind(id, out row);
    public PickUpItemEventConstant FindPickUpItemEventConstant(Id id) => _pickUpItemEventConstant.Find(id);
    public bool TryFindPickUpItemEventConstantUnmanaged(string id, out PickUpItemEventConstantUnmanaged row) => _pickUpItemEventConstant.TryFindUnmanaged(id, out row);
    public PickUpItemEventConstantUnmanaged FindPickUpItemEventConstantUnmanaged(string id) => _pickUpItemEventConstant.FindUnmanaged(id);
    public bool TryFindPickUpItemEventConstantUnmanaged(Id id, out PickUpItemEventConstantUnmanaged row) => _pickUpItemEventConstant.TryFindUnmanaged(id, out row);
    public PickUpItemEventConstantUnmanaged FindPickUpItemEventConstantUnmanaged(Id id) => _pickUpItemEventConstant.FindUnmanaged(id);
}

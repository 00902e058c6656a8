using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.PlayerZoneTracking;

/// <summary>"Config_ZoneTracking": the known zones and the task conditions on entering them.</summary>
public sealed class ZoneTrackingConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_ZoneTracking";

    public EnteredZoneEventConstant[]? enteredZoneEventConstant = [];
    public ZoneConstants[]? zoneConstants = [];

    private readonly ConfigTable<EnteredZoneEventConstant, EnteredZoneEventConstantUnmanaged> _enteredZoneEventConstant;
    private readonly ConfigTable<ZoneConstants, ZoneConstantsUnmanaged> _zoneConstants;

    public ZoneTrackingConfig()
    {
        _enteredZoneEventConstant = new ConfigTable<EnteredZoneEventConstant, EnteredZoneEventConstantUnmanaged>(this, nameof(enteredZoneEventConstant), () => enteredZoneEventConstant).WithSingleton<EnteredZoneEventConstantSingleton>();
        _zoneConstants = new ConfigTable<ZoneConstants, ZoneConstantsUnmanaged>(this, nameof(zoneConstants), () => zoneConstants);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_enteredZoneEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }

    public bool TryFindEnteredZoneEventConstant(string id, out EnteredZoneEventConstant row) => _enteredZoneEventConstant.TryFind(id, out row);
    public EnteredZoneEventConstant FindEnteredZoneEventConstant(string id) => _enteredZoneEventConstant.Find(id);
    public bool TryFindEnteredZoneEventConstant(Id id, out EnteredZoneEventConstant row) => _enteredZoneEventConstant.TryFind(id, out row);
    public EnteredZoneEventConstant FindEnteredZoneEventConstant(Id id) => _enteredZoneEventConstant.Find(id);
    public bool TryFindEnteredZoneEventConstantUnmanaged(string id, out EnteredZoneEventConstantUnmanaged row) => _enteredZoneEventConstant.TryFindUnmanaged(id, out row);
    public EnteredZoneEventConstantUnmanaged FindEnteredZoneEventConstantUnmanaged(string id) => _enteredZoneEventConstant.FindUnmanaged(id);
    public bool TryFindEnteredZoneEventConstantUnmanaged(Id id, out EnteredZoneEventConstantUnmanaged row) => _enteredZoneEventConstant.TryFindUnmanaged(id, out row);
    public EnteredZoneEventConstantUnmanaged FindEnteredZoneEventConstantUnmanaged(Id id) => _enteredZoneEventConstant.FindUnmanaged(id);

    public bool TryFindZoneConstants(string id, out ZoneConstants row) => _zoneConstants.TryFind(id, out row);
    public ZoneConstants FindZoneConstants(string id) => _zoneConstants.Find(id);
    public bool TryFindZoneConstants(Id id, out ZoneConstants row) => _zoneConstants.TryFind(id, out row);
    public ZoneConstants FindZoneConstants(Id id) => _zoneConstants.Find(id);
    public bool TryFindZoneConstantsUnmanaged(string id, out ZoneConstantsUnmanaged row) => _zoneConstants.TryFindUnmanaged(id, out row);
    public ZoneConstantsUnmanaged FindZoneConstantsUnmanaged(string id) => _zoneConstants.FindUnmanaged(id);
    public bool TryFindZoneConstantsUnmanaged(Id id, out ZoneConstantsUnmanaged row) => _zoneConstants.TryFindUnmanaged(id, out row);
    public ZoneConstantsUnmanaged FindZoneConstantsUnmanaged(Id id) => _zoneConstants.FindUnmanaged(id);
}

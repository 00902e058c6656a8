using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>"Config_Damage": the health of each kind of stage object, given to it when it becomes an entity.</summary>
public sealed class DamageConfig : ConfigLibrary
{
    public const string AssetName = "Config_Damage";

    public HealthConstants[]? healthConstants = [];

    private readonly ConfigTable<HealthConstants, HealthConstantsUnmanaged> _healthConstants;

    public DamageConfig() => _healthConstants = new(this, nameof(healthConstants), () => healthConstants);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public bool TryFindHealthConstants(string id, out HealthConstants row) => _healthConstants.TryFind(id, out row);
    public HealthConstants FindHealthConstants(string id) => _healthConstants.Find(id);
    public bool TryFindHealthConstants(Id id, out HealthConstants row) => _healthConstants.TryFind(id, out row);
    public HealthConstants FindHealthConstants(Id id) => _healthConstants.Find(id);
    public bool TryFindHealthConstantsUnmanaged(string id, out HealthConstantsUnmanaged row) => _healthConstants.TryFindUnmanaged(id, out row);
    public HealthConstantsUnmanaged FindHealthConstantsUnmanaged(string id) => _healthConstants.FindUnmanaged(id);
    public bool TryFindHealthConstantsUnmanaged(Id id, out HealthConstantsUnmanaged row) => _healthConstants.TryFindUnmanaged(id, out row);
    public HealthConstantsUnmanaged FindHealthConstantsUnmanaged(Id id) => _healthConstants.FindUnmanaged(id);
}

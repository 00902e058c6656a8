using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.PassiveSpawner;

/// <summary>
/// "Config_PassiveSpawner": the spawner kinds and the spawn tables they draw from. The spawner factory gives the
/// rows to spawners; every flat spawn table is also in <see cref="SpawnTableConstantsSingleton"/>.
/// </summary>
public sealed class PassiveSpawnerConfig : ConfigLibrary
{
    public const string AssetName = "Config_PassiveSpawner";

    public PassiveSpawnerConstants[]? passiveSpawnerConstants = [];
    public SpawnTableConstants[]? spawnTableConstants = [];

    private readonly ConfigTable<PassiveSpawnerConstants, PassiveSpawnerConstantsUnmanaged> _passiveSpawnerConstants;
    private readonly ConfigTable<SpawnTableConstants, SpawnTableConstantsUnmanaged> _spawnTableConstants;

    public PassiveSpawnerConfig()
    {
        _passiveSpawnerConstants = new(this, nameof(passiveSpawnerConstants), () => passiveSpawnerConstants);
        _spawnTableConstants = new ConfigTable<SpawnTableConstants, SpawnTableConstantsUnmanaged>(this, nameof(spawnTableConstants), () => spawnTableConstants)
            .WithSingleton<SpawnTableConstantsSingleton>();
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>The factory gives spawners their row; no other stage object gets one.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindPassiveSpawnerConstants(string id, out PassiveSpawnerConstants row) => _passiveSpawnerConstants.TryFind(id, out row);
    public PassiveSpawnerConstants FindPassiveSpawnerConstants(string id) => _passiveSpawnerConstants.Find(id);
    public bool TryFindPassiveSpawnerConstants(Id id, out PassiveSpawnerConstants row) => _passiveSpawnerConstants.TryFind(id, out row);
    public PassiveSpawnerConstants FindPassiveSpawnerConstants(Id id) => _passiveSpawnerConstants.Find(id);
    public bool TryFindPassiveSpawnerConstantsUnmanaged(string id, out PassiveSpawnerConstantsUnmanaged row) => _passiveSpawnerConstants.TryFindUnmanaged(id, out row);
    public PassiveSpawnerConstantsUnmanaged FindPassiveSpawnerConstantsUnmanaged(string id) => _passiveSpawnerConstants.FindUnmanaged(id);
    public bool TryFindPassiveSpawnerConstantsUnmanaged(Id id, out PassiveSpawnerConstantsUnmanaged row) => _passiveSpawnerConstants.TryFindUnmanaged(id, out row);
    public PassiveSpawnerConstantsUnmanaged FindPassiveSpawnerConstantsUnmanaged(Id id) => _passiveSpawnerConstants.FindUnmanaged(id);

    public bool TryFindSpawnTableConstants(string id, out SpawnTableConstants row) => _spawnTableConstants.TryFind(id, out row);
    public SpawnTableConstants FindSpawnTableConstants(string id) => _spawnTableConstants.Find(id);
    public bool TryFindSpawnTableConstants(Id id, out SpawnTableConstants row) => _spawnTableConstants.TryFind(id, out row);
    public SpawnTableConstants FindSpawnTableConstants(Id id) => _spawnTableConstants.Find(id);
    public bool TryFindSpawnTableConstantsUnmanaged(string id, out SpawnTableConstantsUnmanaged row) => _spawnTableConstants.TryFindUnmanaged(id, out row);
    public SpawnTableConstantsUnmanaged FindSpawnTableConstantsUnmanaged(string id) => _spawnTableConstants.FindUnmanaged(id);
    public bool TryFindSpawnTableConstantsUnmanaged(Id id, out SpawnTableConstantsUnmanaged row) => _spawnTableConstants.TryFindUnmanaged(id, out row);
    public SpawnTableConstantsUnmanaged FindSpawnTableConstantsUnmanaged(Id id) => _spawnTableConstants.FindUnmanaged(id);
}

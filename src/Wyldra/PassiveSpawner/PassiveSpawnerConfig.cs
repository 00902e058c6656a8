using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.PassiveSpawner;

/// <summary>
/// "Config_PassiveSpawner": the spawner kinds and the spawn tables they draw from. The spawner factory gives the
/// rows to spawners; every flat spawn table is also in <see cref="SpawnTableConstantsSingleton"/>.
/// </summary>
public sealed partial class PassiveSpawnerConfig : ConfigLibrary
{
    public const string AssetName = "Config_PassiveSpawner";

    [LibraryTable]
    public PassiveSpawnerConstants[]? passiveSpawnerConstants = [];
    [LibraryTable(Singleton = true)]
    public SpawnTableConstants[]? spawnTableConstants = [];

    /// <summary>The factory gives spawners their row; no other stage object gets one.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}

/*
 * Exposes the authored spawn ranges as a single library record.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage.Spawning;

/// <summary>The spawner's configuration library, asset "Config_Spawner": one record, no tables.</summary>
public sealed partial class SpawnerConfig : ConfigLibrary
{
    public const string AssetName = "Config_Spawner";

    [LibraryRecord]
    public SpawnerConstants spawnerConstants;

    /// <summary>
    /// With no tables here, there are no rows to convert, and Construct likewise adds nothing to an
    /// entity.
    /// </summary>
    public override void InitUnmanaged(AllocatorKind allocator)
    {
    }

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
    }
}

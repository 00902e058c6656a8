using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Difficulty;

/// <summary>"Config_Difficulty": one record of the global factors per level; no ids, no lookups.</summary>
public sealed partial class DifficultyConfig : ConfigLibrary
{
    public const string AssetName = "Config_Difficulty";

    [LibraryRecord]
    public DifficultyModifierConstants difficultyModifierConstants;

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}

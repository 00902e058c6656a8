using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Lighting;

/// <summary>"Config_Lighting": one lighting profile per stage, found by its text id.</summary>
public sealed partial class LightingConfig : ConfigLibrary
{
    public const string AssetName = "Config_Lighting";

    /// <summary>What a profile's id starts with; the stage id follows.</summary>
    public const string ProfilePrefix = "LP_";

    [LibraryTable(Lookups = TableLookups.TextOnly)]
    public LightingProfileConstants[]? lightingProfileConstants = [];

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}

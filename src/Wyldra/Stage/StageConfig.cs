using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>The stage module's configuration, asset "Config_Stage": the stage progression and the terrain tile types.</summary>
public sealed partial class StageConfig : ConfigLibrary
{
    public const string AssetName = "Config_Stage";

    /// <summary>Read from the library itself by its users; no singleton holds it.</summary>
    public StageProgressionConstants stageProgressionConstants;

    [LibraryTable]
    public StageTileTypeConstant[]? stageTileTypeConstant = [];

    public IReadOnlyList<StageTileTypeConstantUnmanaged> stageTileTypeConstantUnmanaged => _stageTileTypeConstant.UnmanagedRows;

    /// <summary>Tile types give entities nothing.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
    }
}

using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>The stage module's configuration, asset "Config_Stage": the stage progression and the terrain tile types.</summary>
public sealed class StageConfig : ConfigLibrary
{
    public const string AssetName = "Config_Stage";

    /// <summary>Read from the library itself by its users; no singleton holds it.</summary>
    public StageProgressionConstants stageProgressionConstants;

    public StageTileTypeConstant[]? stageTileTypeConstant = [];

    private readonly ConfigTable<StageTileTypeConstant, StageTileTypeConstantUnmanaged> _stageTileTypeConstant;

    public StageConfig()
    {
        _stageTileTypeConstant = new(this, nameof(stageTileTypeConstant), () => stageTileTypeConstant);
    }

    public IReadOnlyList<StageTileTypeConstantUnmanaged> stageTileTypeConstantUnmanaged => _stageTileTypeConstant.UnmanagedRows;

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>Tile types give entities nothing.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
    }

    public bool TryFindStageTileTypeConstant(string id, out StageTileTypeConstant row) => _stageTileTypeConstant.TryFind(id, out row);
    public StageTileTypeConstant FindStageTileTypeConstant(string id) => _stageTileTypeConstant.Find(id);
    public bool TryFindStageTileTypeConstant(Id id, out StageTileTypeConstant row) => _stageTileTypeConstant.TryFind(id, out row);
    public StageTileTypeConstant FindStageTileTypeConstant(Id id) => _stageTileTypeConstant.Find(id);
    public bool TryFindStageTileTypeConstantUnmanaged(string id, out StageTileTypeConstantUnmanaged row) => _stageTileTypeConstant.TryFindUnmanaged(id, out row);
    public StageTileTypeConstantUnmanaged FindStageTileTypeConstantUnmanaged(string id) => _stageTileTypeConstant.FindUnmanaged(id);
    public bool TryFindStageTileTypeConstantUnmanaged(Id id, out StageTileTypeConstantUnmanaged row) => _stageTileTypeConstant.TryFindUnmanaged(id, out row);
    public StageTileTypeConstantUnmanaged FindStageTileTypeConstantUnmanaged(Id id) => _stageTileTypeConstant.FindUnmanaged(id);
}

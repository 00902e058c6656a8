using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>A terrain tile type row.</summary>
[UnmanagedTwin]
public partial struct StageTileTypeConstant : IConfigRow<StageTileTypeConstantUnmanaged>
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;
}

/// <summary>The configuration component of a tile type row; the stage module never puts it on an entity.</summary>
public sealed class StageTileTypeConstantData : ConfigDataComponent<StageTileTypeConstantUnmanaged>
{
}

using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>A terrain tile type row.</summary>
public struct StageTileTypeConstant : IConfigRow<StageTileTypeConstantUnmanaged>
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;

    public readonly StageTileTypeConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new() { Id = MapToIdAttribute.MapType(Id) };
}

/// <summary>A terrain tile type by the hash of its id.</summary>
public struct StageTileTypeConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}

/// <summary>The configuration component of a tile type row; the stage module never puts it on an entity.</summary>
public sealed class StageTileTypeConstantData : ConfigDataComponent<StageTileTypeConstantUnmanaged>
{
}

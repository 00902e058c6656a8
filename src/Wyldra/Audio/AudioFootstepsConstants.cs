using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.Audio;

/// <summary>A terrain tile type's label for the "Terrain_Type" parameter of footsteps.</summary>
public struct AudioFootstepsConstants : IConfigRow<AudioFootstepsConstantsUnmanaged>
{
    [MapToId(typeof(StageTileTypeConstant), "terrain tile type")]
    public string Id;

    /// <summary>The label sent as "Terrain_Type".</summary>
    public string FootstepParameterId;

    public readonly string Key => Id;

    // Written by hand: the labels and sounds stay in the row, only the key goes to the flat form.
    public readonly AudioFootstepsConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
    };
}

/// <summary>The flat form of <see cref="AudioFootstepsConstants"/>.</summary>
public struct AudioFootstepsConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}

/// <summary>Shaped like every row's component; the library never gives it to an entity.</summary>
public sealed class AudioFootstepsConstantsData : ConfigDataComponent<AudioFootstepsConstantsUnmanaged>
{
}

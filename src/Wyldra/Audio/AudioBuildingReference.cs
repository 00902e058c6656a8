using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.StageBuilding;

namespace Wyldra.Audio;

/// <summary>A camp building's label for the "Building_Name" parameter.</summary>
public struct AudioBuildingReference : IConfigRow<AudioBuildingReferenceUnmanaged>
{
    [MapToId(typeof(BuildingConstants), "building")]
    public string Id;

    /// <summary>The label sent as "Building_Name".</summary>
    public string ParameterId;

    public readonly string Key => Id;

    // Written by hand: the labels and sounds stay in the row, only the key goes to the flat form.
    public readonly AudioBuildingReferenceUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
    };
}

/// <summary>The flat form of <see cref="AudioBuildingReference"/>.</summary>
public struct AudioBuildingReferenceUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}

/// <summary>Shaped like every row's component; the library never gives it to an entity.</summary>
public sealed class AudioBuildingReferenceData : ConfigDataComponent<AudioBuildingReferenceUnmanaged>
{
}

using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Damage;

namespace Wyldra.Audio;

/// <summary>A harvestable's label (by its health row's id) for the "Harvestable_Id" parameter.</summary>
public struct AudioHarvestReference : IConfigRow<AudioHarvestReferenceUnmanaged>
{
    [MapToId(typeof(HealthConstants), "harvestable")]
    public string Id;

    /// <summary>The label sent as "Harvestable_Id".</summary>
    public string HarvestParameterId;

    public readonly string Key => Id;

    // Written by hand: the labels and sounds stay in the row, only the key goes to the flat form.
    public readonly AudioHarvestReferenceUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
    };
}

/// <summary>The flat form of <see cref="AudioHarvestReference"/>.</summary>
public struct AudioHarvestReferenceUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}

/// <summary>Shaped like every row's component; the library never gives it to an entity.</summary>
public sealed class AudioHarvestReferenceData : ConfigDataComponent<AudioHarvestReferenceUnmanaged>
{
}

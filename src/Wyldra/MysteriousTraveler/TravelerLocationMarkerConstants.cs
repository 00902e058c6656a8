using Kestrune.ECSConfig;
using Wyldra.CustomObjects;

namespace Wyldra.MysteriousTraveler;

/// <summary>A stage object type that marks a place where the merchant can appear.</summary>
[UnmanagedTwin]
public partial struct TravelerLocationMarkerConstants : IConfigRow<TravelerLocationMarkerConstantsUnmanaged>
{
    [MapToId(typeof(CustomObjectConstants), "custom object")]
    public string Id;

    public readonly string Key => Id;
}

using Kestrune.ECSConfig;

namespace Wyldra.MysteriousTraveler;

/// <summary>Marks a stage object as a place where the merchant can appear; added when it is built.</summary>
public sealed class TravelerLocationMarkerConstantsData : ConfigDataComponent<TravelerLocationMarkerConstantsUnmanaged>
{
}

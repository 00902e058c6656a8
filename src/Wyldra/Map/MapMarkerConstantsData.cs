using Kestrune.ECSConfig;

namespace Wyldra.Map;

/// <summary>A map marker's own copy of its row, added when the stage object is built.</summary>
public sealed class MapMarkerConstantsData : ConfigDataComponent<MapMarkerConstantsUnmanaged>
{
}

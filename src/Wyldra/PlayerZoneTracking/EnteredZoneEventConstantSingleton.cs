using Kestrune.ECSConfig;

namespace Wyldra.PlayerZoneTracking;

/// <summary>Every zone-entry task condition, in table order; present even when the table is not.</summary>
public sealed class EnteredZoneEventConstantSingleton : ConfigTableSingleton<EnteredZoneEventConstantUnmanaged>
{
}

using Kestrune.ECSConfig;

namespace Wyldra.DayNight;

/// <summary>The day and night values as the day-night system reads them; set at every configuration injection.</summary>
public sealed class DayNightConstantsSingleton : ConfigRecordSingleton<DayNightConstantsUnmanaged>
{
}

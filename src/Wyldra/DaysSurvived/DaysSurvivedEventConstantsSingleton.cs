using Kestrune.ECSConfig;

namespace Wyldra.DaysSurvived;

/// <summary>Every days-survived task condition, in table order.</summary>
public sealed class DaysSurvivedEventConstantsSingleton : ConfigTableSingleton<DaysSurvivedEventConstantsUnmanaged>
{
}

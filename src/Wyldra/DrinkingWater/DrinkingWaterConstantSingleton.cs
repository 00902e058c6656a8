using Kestrune.ECSConfig;

namespace Wyldra.DrinkingWater;

/// <summary>The drinking rules, set at every configuration injection.</summary>
public sealed class DrinkingWaterConstantSingleton : ConfigRecordSingleton<DrinkingWaterConstantUnmanaged>
{
}

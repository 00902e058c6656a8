using Kestrune.ECSConfig;

namespace Wyldra.DrinkingWater;

/// <summary>Every drink task condition, in table order.</summary>
public sealed class DrinkWaterEventConstantsSingleton : ConfigTableSingleton<DrinkWaterEventConstantsUnmanaged>
{
}

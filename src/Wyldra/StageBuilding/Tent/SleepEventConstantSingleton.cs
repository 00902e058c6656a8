using Kestrune.ECSConfig;

namespace Wyldra.StageBuilding.Tent;

/// <summary>Every sleep task condition, in table order.</summary>
public sealed class SleepEventConstantSingleton : ConfigTableSingleton<SleepEventConstantUnmanaged>
{
}

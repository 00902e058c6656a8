using Kestrune.ECSConfig;

namespace Wyldra.Rewards;

/// <summary>Every reward id that can be paid, in table order.</summary>
public sealed class RewardsConstantsSingleton : ConfigTableSingleton<RewardsConstantsUnmanaged>
{
}

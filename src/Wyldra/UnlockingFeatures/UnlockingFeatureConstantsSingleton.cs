using Kestrune.ECSConfig;

namespace Wyldra.UnlockingFeatures;

/// <summary>Every feature id, in table order.</summary>
public sealed class UnlockingFeatureConstantsSingleton : ConfigTableSingleton<UnlockingFeatureConstantsUnmanaged>
{
}

using Kestrune.ECSConfig;

namespace Wyldra.UnlockingFeatures;

/// <summary>The world's copy of the features that code names.</summary>
public sealed class CustomFeatureConstantsSingleton : ConfigRecordSingleton<CustomFeatureConstantsUnmanaged>
{
}

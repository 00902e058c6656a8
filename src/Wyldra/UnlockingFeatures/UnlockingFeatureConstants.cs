using Kestrune.ECSConfig;

namespace Wyldra.UnlockingFeatures;

/// <summary>A feature that can be unlocked.</summary>
[UnmanagedTwin]
public partial struct UnlockingFeatureConstants : IConfigRow<UnlockingFeatureConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;
}

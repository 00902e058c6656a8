using Kestrune.ECSConfig;

namespace Wyldra.StageItems;

/// <summary>The magnet's values as the magnet reads them every frame; set at every configuration injection.</summary>
public sealed class MagneticCollectConstantsSingleton : ConfigRecordSingleton<MagneticCollectConstantsUnmanaged>
{
}

using Kestrune.ECSConfig;

namespace Wyldra.StageItems;

/// <summary>The ground drops' pick-up cooldown as the item spawner reads it; set at every configuration injection.</summary>
public sealed class StageItemSpawnerConstantsSingleton : ConfigRecordSingleton<StageItemSpawnerConstantsUnmanaged>
{
}

using Kestrune.ECSConfig;

namespace Wyldra.MysteriousTraveler;

/// <summary>The world's copy of the merchant's own ids.</summary>
public sealed class TravelerDataConstantSingleton : ConfigRecordSingleton<TravelerDataConstantUnmanaged>
{
}

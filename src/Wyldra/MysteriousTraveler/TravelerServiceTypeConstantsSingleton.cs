using Kestrune.ECSConfig;

namespace Wyldra.MysteriousTraveler;

/// <summary>Every slot of the merchant's shop, in table order.</summary>
public sealed class TravelerServiceTypeConstantsSingleton : ConfigTableSingleton<TravelerServiceTypeConstantsUnmanaged>
{
}

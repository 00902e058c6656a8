using Kestrune.ECSConfig;

namespace Wyldra.MysteriousTraveler;

/// <summary>Every merchant-deal task condition, in table order.</summary>
public sealed class ServicePurchasedEventConstantSingleton : ConfigTableSingleton<ServicePurchasedEventConstantUnmanaged>
{
}

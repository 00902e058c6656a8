using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.MysteriousTraveler;

/// <summary>Put on the merchant's record by the shop: the service type the player wants to buy. Not saved.</summary>
public sealed class PurchaseService : ValueComponent<Id>
{
}

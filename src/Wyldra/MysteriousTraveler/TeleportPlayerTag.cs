using Kestrune.ECS;

namespace Wyldra.MysteriousTraveler;

/// <summary>Put on the merchant's record by the shop: the player asked for the free return to camp.</summary>
public sealed class TeleportPlayerTag : IComponentData
{
}

using Kestrune.ECS;

namespace Wyldra.MysteriousTraveler;

/// <summary>Put on the merchant's record when it has taken enough hits to turn hostile.</summary>
public sealed class EnterTravelerCombatTag : IComponentData
{
}

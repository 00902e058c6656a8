using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>The animation event that ends the player's recoil.</summary>
public sealed class PlayerRecoilEndEventId : ValueComponent<Id>
{
}

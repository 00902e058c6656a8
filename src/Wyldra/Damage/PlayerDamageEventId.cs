using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>The animation events of the player being hit: the hit itself and its hit stop.</summary>
public sealed class PlayerDamageEventId : StateComponent<PlayerDamageEventId.PlayerDamageEventIdState>
{
    public struct PlayerDamageEventIdState
    {
        public Id DamageEventId;
        public Id HitStopEventId;
    }
}

/*
 * Names PlayerRespawnEvent to the cleanup system as the event that clears the player's effect; the
 * clearing itself happens there.
 */
using Wyldra.Events;
using Wyldra.Respawn.Events;
using Wyldra.StatusEffects;

namespace Wyldra.Respawn;

/// <summary>A respawn clears the player's status effect.</summary>
public sealed class StatusEffectRespawnClear : IPlayerRespawnEvents
{
    public void ListenFor(StatusEffectCleanupSystem cleanup)
    {
        ArgumentNullException.ThrowIfNull(cleanup);
        cleanup.ClearPlayerOn<PlayerRespawnEvent>();
    }
}
